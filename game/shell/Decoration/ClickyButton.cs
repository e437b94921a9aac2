using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Decoration;

/// <summary>Springs its object on each click of the button on it: from 1.05 times its scale back to its scale over 0.1 s on the out-quad curve; a later click starts it again.</summary>
public sealed class ClickyButton : Component
{
    private const float Spring = 1.05f;
    private const double Seconds = 0.1;
    private Vector3 rest = Vector3.One;

    /// <summary>The spring.</summary>
    public void OnClick()
    {
        Transform.DOKill();
        Transform.LocalScale = new Vector3(rest.X * Spring, rest.Y * Spring, rest.Z);
        Transform.DOScale(rest, Seconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        rest = Transform.LocalScale;
        GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }
}
