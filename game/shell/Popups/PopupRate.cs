using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>The rate popup: five stars to choose from and a rate-now button; five stars open the game's store page.</summary>
public sealed class PopupRate : Component
{
    private const string RateGameKey = "RateGame";
    private const string StoreDetailsAddress = "https://play.google.com/store/apps/details";
    private const int StarCount = 5;
    private const double StarSeconds = 0.1;
    private ScheduledTask? animation;

    /// <summary>The five star buttons, one star to five.</summary>
    public List<Button> selectStarBtns { get; init; } = [];

    /// <summary>The filled star drawn over each button.</summary>
    public List<Transform> imageStars { get; init; } = [];

    /// <summary>1 where star i shows filled.</summary>
    public int[] startIndexs { get; } = new int[StarCount];

    /// <summary>The stars chosen, 0 for none.</summary>
    public int currentStarCount { get; private set; }

    /// <summary>The rate-now button.</summary>
    public Button? rateBtn { get; init; }

    /// <summary>The shake of the star row, when rate-now is tapped with no star.</summary>
    public ShakingButton? groupStarPopupRate { get; init; }

    /// <summary>Seconds between two stars of the star animation.</summary>
    public float timeDelay { get; init; } = 0.05f;

    /// <summary>Resets the popup on every open: no star chosen, every star empty.</summary>
    public void Rate()
    {
        if (PopupController.instance is { } router)
        {
            router.ePopup = ePopup.rate;
        }

        currentStarCount = 0;
        rateBtn?.Interactable = true;
        animation?.Cancel();
        for (var i = 0; i < imageStars.Count; i++)
        {
            imageStars[i].DOKill();
            imageStars[i].LocalScale = Vector3.Zero;
        }

        Array.Clear(startIndexs);
    }

    /// <summary>A star button: chooses <paramref name="count"/> stars and fills or empties the stars one after the other.</summary>
    public void StarOnClick(int count)
    {
        currentStarCount = count;
        rateBtn?.Interactable = true;
        animation?.Cancel();
        animation = StartCoroutine(AnimateStars(count));
    }

    /// <summary>Rate-now: with no star the stars shake; otherwise the rating is kept, five stars open the store page, and the popup closes.</summary>
    public void RateNow()
    {
        if (currentStarCount == 0)
        {
            groupStarPopupRate?.Shake();
            return;
        }

        EngineContext.Current.Prefs.SetInt(RateGameKey, 1);
        if (currentStarCount > StarCount - 1)
        {
            EngineContext.Current.Device.OpenUrl(GetRateLink());
        }

        if (PopupController.instance is { } router)
        {
            router.ClosePopup();
            router.ePopup = ePopup.None;
        }
    }

    /// <summary>The game's page in the app store: its details page with the package identifier as "id".</summary>
    public static string GetRateLink() => StoreDetailsAddress + "?id=" + Uri.EscapeDataString(EngineContext.Current.Device.PackageIdentifier);

    /// <inheritdoc />
    protected override void Awake()
    {
        for (var i = 0; i < selectStarBtns.Count; i++)
        {
            var count = i + 1;
            selectStarBtns[i].OnClick.AddListener(() => StarOnClick(count));
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => currentStarCount = 0;

    private IEnumerable<Wait> AnimateStars(int count)
    {
        for (var i = 0; i < imageStars.Count && i < StarCount; i++)
        {
            var star = imageStars[i];
            if (i < count)
            {
                star.DOKill();
                if (startIndexs[i] == 0)
                {
                    star.LocalScale = Vector3.Zero;
                    star.DOScale(Vector3.One, StarSeconds).SetEase(Ease.OutBack).SetUpdate(true);
                    startIndexs[i] = 1;
                    yield return Wait.Realtime(timeDelay);
                    continue;
                }
            }
            else if (startIndexs[i] == 1)
            {
                star.DOScale(Vector3.Zero, StarSeconds).SetUpdate(true);
                startIndexs[i] = 0;
                yield return Wait.Realtime(timeDelay);
                continue;
            }

            yield return Wait.Frame;
        }
    }
}
