using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>The shop popup: a second after it opens, the reward button shakes when a rewarded video is ready.</summary>
public sealed class PopupShop : Component
{
    private const double ShakeDelaySeconds = 1;

    /// <inheritdoc />
    protected override void OnEnable() => Invoke(() =>
    {
        if (ShopController.Instance is { btnReward.Interactable: true } shop)
        {
            shop.ScaleBtnReward();
        }
    }, ShakeDelaySeconds, TimeKind.Real);
}
