using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Board;

/// <summary>One ball on the board: its colour, its covering, and its looks (symbol, cover, gold overlay, glow).</summary>
public sealed partial class Ball : Component
{
    // Kept for the layer changes of every flight, which would otherwise allocate their search results.
    private readonly List<SpriteRenderer> sprites = [];
    private readonly List<ShapeRenderer> shapes = [];

    /// <summary>Colour id − 1: the index of the ball's look in the ball skin.</summary>
    public int id { get; set; }

    /// <summary>Whether the ball is covered.</summary>
    public bool isHidden { get; set; }

    /// <summary>Whether the ball is flying along a pour path.</summary>
    public bool IsFlying { get; internal set; }

    /// <summary>The slot the ball belongs in.</summary>
    public Transform? CurrentTransform { get; set; }

    /// <summary>The ball's own image.</summary>
    public SpriteRenderer? image { get; set; }

    /// <summary>The colour's shape symbol, shown while the player has ball symbols on.</summary>
    public SpriteRenderer? symbol { get; set; }

    /// <summary>The cover drawn over the ball while it is covered.</summary>
    public SpriteRenderer? hiddenBall { get; set; }

    /// <summary>The gold overlay of a golden tube's ball.</summary>
    public SpriteRenderer? goldBall { get; set; }

    /// <summary>The glow shown while the ball flies to the coin counter.</summary>
    public GameObject? glowEffect { get; set; }

    /// <summary>The ball's scale when it was placed.</summary>
    public float ballStartScale { get; set; } = 1;

    /// <summary>The cover's scale when the ball was placed.</summary>
    public float hiddenStartScale { get; set; } = 1.015f;

    /// <summary>The gold overlay's scale when the ball was placed.</summary>
    public float goldBallStartScale { get; set; } = 1.035f;

    /// <summary>Remembers the current scales of the ball, its cover and its overlay as their start scales.</summary>
    public void InitBall()
    {
        ballStartScale = Transform.LocalScale.X;
        if (hiddenBall != null)
        {
            hiddenStartScale = hiddenBall.Transform.LocalScale.X;
        }

        if (goldBall != null)
        {
            goldBallStartScale = goldBall.Transform.LocalScale.X;
        }
    }

    /// <summary>Restores the start scales, uncovers the ball and hides its gold overlay and glow.</summary>
    public void ResetBall()
    {
        StopMotion();
        Transform.LocalScale = new Vector3(ballStartScale, ballStartScale, 1);
        if (hiddenBall != null)
        {
            hiddenBall.Transform.LocalScale = new Vector3(hiddenStartScale, hiddenStartScale, 1);
        }

        if (goldBall != null)
        {
            goldBall.Transform.LocalScale = new Vector3(goldBallStartScale, goldBallStartScale, 1);
        }

        ActiveHiddenBall(false);
        ActiveGoldBall(false);
        ActiveGlowEffect(false);
    }

    /// <summary>Stops every move of the ball where it is; a ball stopped in flight rests again.</summary>
    public void StopMotion()
    {
        Transform.DOKill();
        if (IsFlying)
        {
            IsFlying = false;
            SortingLayer(ELayer.IDLE);
        }
    }

    /// <summary>Draws the ball and its overlays at the order of <paramref name="layer"/>.</summary>
    public void SortingLayer(ELayer layer)
    {
        GameObject.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var renderer in sprites)
        {
            renderer.SortingOrder = (int)layer;
        }

        GameObject.GetComponentsInChildren(shapes, includeInactive: true);
        foreach (var shape in shapes)
        {
            shape.SortingOrder = (int)layer;
        }
    }

    /// <summary>Shows or hides the colour's symbol.</summary>
    public void ShowSymbol(bool show) => symbol?.GameObject.SetActive(show);

    /// <inheritdoc />
    protected override void Awake()
    {
        image ??= GameObject.GetComponent<SpriteRenderer>();
        SortingLayer(ELayer.IDLE);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var symbols = GamePorts.Symbols;
        symbols?.SymbolToggled += ShowSymbol;
        ShowSymbol(symbols?.SymbolEnable ?? false);
    }

    /// <inheritdoc />
    protected override void OnDisable() => GamePorts.Symbols?.SymbolToggled -= ShowSymbol;
}
