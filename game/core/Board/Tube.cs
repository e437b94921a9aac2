using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Core.Board;

/// <summary>One tube on the board: the view of its tube in the board model, with its ball objects, its look, and its selection, pour and coin animations.</summary>
public sealed partial class Tube : Component
{
    private readonly List<ScheduledTask> runningSteps = [];

    // Made once, so locking the tube as a pour's target allocates no callback of its own.
    private Action? releasePourLock;

    /// <summary>The balls in the tube, bottom first.</summary>
    public List<Ball> BallObjects { get; } = [];

    /// <summary>The tube is the target of an unfinished pour (or the level is won); it cannot become the source.</summary>
    public bool IsBeingPoured { get; set; }

    /// <summary>The target lock: cleared by a pour into the tube and set again after the lock delay.</summary>
    public bool isCanPour { get; set; } = true;

    /// <summary>The callback that opens the target lock again (sets <see cref="isCanPour"/>).</summary>
    internal Action ReleasePourLock => releasePourLock ??= () => isCanPour = true;

    /// <summary>The tube's balls are flying to the coin counter on a golden level.</summary>
    public bool onCollectCoin { get; set; }

    /// <summary>Seconds for the top ball to rise to the lift point; also part of a pour's flight time.</summary>
    public float TimeMoveUp { get; set; } = 1;

    /// <summary>Seconds for the top ball to return into the tube; also part of a pour's flight time.</summary>
    public float TimeMoveDown { get; set; } = 1;

    /// <summary>The ball slots, bottom first.</summary>
    public List<Transform> currentPosBalls { get; set; } = [];

    /// <summary>The lift point above the tube's mouth.</summary>
    public Transform? PosUp { get; set; }

    /// <summary>The object that holds the tube's balls.</summary>
    public Transform? parent { get; set; }

    /// <summary>The button covering the tube.</summary>
    public Button? SelectButton { get; set; }

    /// <summary>The tube's outline image.</summary>
    public Image? outLine { get; set; }

    /// <summary>The layout cell the tube stands in.</summary>
    public RectTransform? PositionSync { get; set; }

    /// <summary>The tube's local position in its cell.</summary>
    public Vector3 RightLocalPosition { get; set; }

    /// <summary>Half-swings of a ball's settle bounce, twice this many.</summary>
    public int rhythm { get; set; } = 4;

    /// <summary>Seconds of one half-swing of the settle bounce.</summary>
    public float duration { get; set; } = 0.1f;

    /// <summary>Height of the settle bounce in world units.</summary>
    public float h { get; set; } = 0.5f;

    /// <summary>The curve of the pour path.</summary>
    public PathType pathType { get; set; } = PathType.Linear;

    /// <summary>The easing of the pour path.</summary>
    public Ease pathEase { get; set; } = Ease.OutSine;

    /// <summary>The tube's pour rig, left idle.</summary>
    public PourController? PourController { get; set; }

    /// <summary>The move record of the tube's latest pour.</summary>
    public GameAction? CurrentAction { get; private set; }

    private static GameController Controller => GameController.instance ?? throw new InvalidOperationException("The board has no game controller.");

    /// <summary>The top ball, or null when the tube is empty.</summary>
    public Ball? TopBall => BallObjects.Count > 0 ? BallObjects[^1] : null;

    /// <summary>The slot object at <paramref name="index"/>, or null past the last slot.</summary>
    public Transform? SlotTransform(int index) => index >= 0 && index < currentPosBalls.Count ? currentPosBalls[index] : null;

    /// <summary>The world position of slot <paramref name="index"/>; past the last slot the slots' spacing goes on upwards.</summary>
    public Vector3 SlotPosition(int index)
    {
        if (currentPosBalls.Count == 0)
        {
            return Transform.Position;
        }

        if (index < currentPosBalls.Count)
        {
            return currentPosBalls[index].Position;
        }

        var last = currentPosBalls[^1].Position;
        var step = currentPosBalls.Count > 1 ? last - currentPosBalls[^2].Position : Vector3.UnitY;
        return last + (step * (index - currentPosBalls.Count + 1));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        SelectButton?.OnClick.AddListener(() => Controller.ClickTube(this));
    }

    /// <inheritdoc />
    protected override void OnDisable() => CancelSteps();

    private void Track(ScheduledTask task)
    {
        runningSteps.RemoveAll(static t => t.IsDone);
        runningSteps.Add(task);
    }

    private void CancelSteps()
    {
        foreach (var task in runningSteps)
        {
            task.Cancel();
        }

        runningSteps.Clear();
    }
}
