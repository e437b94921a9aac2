using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Layout;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;

namespace Tubeshift.Game.Core.Layout;

/// <summary>
/// The board's layout: the grid arrangement per tube count, the tube pools and the tubes rented from them onto the
/// board in play, the outlines of the selected skin, and the extra tube's slide-in.
/// </summary>
public sealed class BoardLayout
{
    private const string CurrentTubeShopKey = "CurrentTubeShop";
    private const double GlideSeconds = 0.15;
    private const double SlideInSeconds = 0.5;
    private static readonly Color MissingOutlineColor = new(1, 1, 1, 0.35f);
    private int reportedTubeShop = int.MinValue;

    /// <summary>The board in play: the tube objects and the board model they show.</summary>
    public BoardInPlay InPlay { get; } = new();

    /// <summary>Number of layout cells in use.</summary>
    public int _nTubes { get; private set; }

    /// <summary>One pool of tube objects per tube prototype.</summary>
    public List<Tube>[] Pools { get; private set; } = [];

    /// <summary>The new extra tube is in the saved board and the history from the moment it is paid for, and on the board once it slides in.</summary>
    public bool ExtraTubePending { get; internal set; }

    /// <summary>The layout grid whose cells the tubes stand in.</summary>
    public GridLayoutGroup? gridLayoutGroup { get; init; }

    /// <summary>The object holding the tubes; scaling it scales the board.</summary>
    public Transform? tubeParent { get; init; }

    /// <summary>The layout table.</summary>
    public ArrangeData? ArrangeData { get; init; }

    /// <summary>Tube geometry used to size outlines when a skin image is missing.</summary>
    public TubeGeometry tubeGeometry { get; init; } = TubeGeometry.Default;

    /// <summary>The tube prototypes.</summary>
    public List<Prefab> tubePrefabs { get; init; } = [];

    /// <summary>The rectangle of the game canvas.</summary>
    public RectTransform? canvasGame { get; init; }

    /// <summary>Index of the selected tube skin (0 for a stored value out of range, with an error line); writing it redraws every tube's outline.</summary>
    public int CurrentTubeShop
    {
        get
        {
            var stored = EngineContext.Current.Prefs.GetInt(CurrentTubeShopKey);
            if (stored >= 0 && stored < GameDefine.TUBE_COUNT)
            {
                return stored;
            }

            if (stored != reportedTubeShop)
            {
                reportedTubeShop = stored;
                Log.Error($"Stored \"{CurrentTubeShopKey}\" {stored} is not a tube skin; skin 0 is shown.");
            }

            return 0;
        }

        set
        {
            EngineContext.Current.Prefs.SetInt(CurrentTubeShopKey, value);
            UpdateAllOutline();
        }
    }

    private List<Tube> activeTubes => InPlay.Tubes;

    private int CurrentPoolIndex => Math.Clamp(GameController.CurrentTube, 0, Math.Max(0, tubePrefabs.Count - 1));

    /// <summary>Makes an empty pool for every tube prototype.</summary>
    public void MakePools() => Pools = [.. tubePrefabs.Select(static _ => new List<Tube>())];

    /// <summary>Takes every tube off the board and puts every pooled tube away.</summary>
    public void ClearBoard()
    {
        foreach (var tube in Pools.SelectMany(static pool => pool))
        {
            tube.GameObject.SetActive(false);
        }

        InPlay.Clear();
    }

    /// <summary>Uses <paramref name="nTube"/> layout cells and arranges the grid for them.</summary>
    public void UseCells(int nTube)
    {
        _nTubes = nTube;
        Arrange(nTube);
    }

    /// <summary>Arranges the grid and the tube area for <paramref name="nTube"/> tubes and shows that many cells.</summary>
    public void Arrange(int nTube)
    {
        var grid = gridLayoutGroup;
        if (grid == null || ArrangeData == null)
        {
            return;
        }

        var row = ArrangeData.For(nTube);
        grid.ConstraintCount = row.Row;
        grid.Spacing = row.Spacing;
        if (tubeParent != null)
        {
            tubeParent.DOKill();
            tubeParent.LocalScale = new Vector3(row.Scale, row.Scale, row.Scale);
        }

        var cells = grid.Transform.Children;
        for (var i = cells.Count; i < nTube; i++)
        {
            GameObject.CreateUI("Cell" + i, grid.Transform);
        }

        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].GameObject.SetActive(i < nTube);
        }

        grid.Rebuild();
    }

    /// <summary>
    /// Rents a tube for every record, each in its cell with the capacity its place on the board gives it (the last one
    /// <paramref name="extraSize"/> when that is above 0), and fills them from the records and the covering.
    /// </summary>
    public void LayOut(List<TubeDescriptor> records, LevelHidden hidden, int extraSize)
    {
        var cells = gridLayoutGroup?.ActiveCells() ?? [];
        for (var i = 0; i < records.Count; i++)
        {
            var tube = Rent(BoardState.CapacityOf(i, records.Count, extraSize));
            tube.PositionSync = i < cells.Count ? cells[i] : null;
            tube.ReturnToRightPos();
        }

        for (var i = 0; i < records.Count; i++)
        {
            var tube = activeTubes[i];
            tube.SetData(records[i], fromStartLevel: false, isUndo: false);
            if (i < hidden.hiddenIndex.Length)
            {
                tube.RefreshBallFromSavedData(hidden.hiddenIndex[i]);
            }
        }
    }

    /// <summary>A tube of capacity <paramref name="ballNum"/> (kept within 1 to <see cref="GameDefine.BALL_PER_TUBE"/>, with an error line) from the pool in use, appended to the board.</summary>
    public Tube Rent(int ballNum)
    {
        ballNum = TubeCapacity(ballNum);
        var pool = Pools[CurrentPoolIndex];
        var tube = pool.Find(static t => !t.GameObject.ActiveSelf);
        if (tube == null)
        {
            var copy = tubePrefabs[CurrentPoolIndex].Instantiate(tubeParent);
            tube = copy.GetComponent<Tube>() ?? throw new InvalidOperationException($"Tube prototype '{copy.Name}' has no Tube component.");
            pool.Add(tube);
        }

        tube.GameObject.SetActive(true);
        InPlay.Add(tube, ballNum);
        tube.Transform.LocalPosition = Vector3.Zero;
        tube.OnRent(ballNum);
        UpdateOutline(tube);
        return tube;
    }

    /// <summary>Gives a tube on the board capacity <paramref name="ballNum"/> (kept within 1 to <see cref="GameDefine.BALL_PER_TUBE"/>, with an error line) and redraws its outline.</summary>
    public Tube Rent(int ballNum, Tube tube)
    {
        tube.maxBall = TubeCapacity(ballNum);
        UpdateOutline(tube);
        return tube;
    }

    /// <summary>Sets the tube's outline for the selected skin: the full outline, or the partial one of a smaller tube.</summary>
    public void UpdateOutline(Tube tube)
    {
        var skin = CurrentTubeShop + 1;
        var path = tube.maxBall >= GameDefine.BALL_PER_TUBE
            ? $"Tubes/Bottle_{skin}_line"
            : $"Tubes/Parts/{skin}/Bottle_{skin}_{tube.maxBall}";
        SetOutline(tube, path, tubeGeometry.ForCapacity(tube.maxBall));
    }

    /// <summary>Redraws the outline of every tube on the board.</summary>
    public void UpdateAllOutline()
    {
        foreach (var tube in activeTubes)
        {
            UpdateOutline(tube);
        }
    }

    /// <summary>Sets the full-size outline of the selected skin on every tube on the board.</summary>
    public void LoadTubeSprites()
    {
        var skin = CurrentTubeShop + 1;
        foreach (var tube in activeTubes)
        {
            SetOutline(tube, $"Tubes/Bottle_{skin}_line", tubeGeometry.Full);
        }
    }

    /// <summary>
    /// Makes room for an extra tube of size <paramref name="size"/>: a tube already standing (or waiting to slide in) as
    /// the extra tube grows, and false is answered; otherwise a new cell opens for one to slide in, and true is answered.
    /// </summary>
    public bool OpenExtraCell(int size)
    {
        if (size > 1 && (activeTubes.Count > 0 || ExtraTubePending))
        {
            if (!ExtraTubePending)
            {
                Rent(size, activeTubes[^1]);
            }

            return false;
        }

        ExtraTubePending = true;
        _nTubes++;
        Arrange(_nTubes);
        return true;
    }

    /// <summary>
    /// The tubes glide to their cells and the new empty tube of size <paramref name="size"/> slides in from the right; a
    /// win in the meantime sets the stored size <paramref name="storedSize"/> back to 0, and the tube paid for still slides in at the size it was bought at.
    /// </summary>
    public void SlideInExtraTube(int size, int storedSize)
    {
        var cells = gridLayoutGroup?.ActiveCells() ?? [];
        for (var i = 0; i < activeTubes.Count && i < cells.Count; i++)
        {
            activeTubes[i].Transform.DOMove(cells[i].Position, GlideSeconds).SetUpdate(true);
        }

        ExtraTubePending = false;
        var tube = Rent(storedSize > 0 ? storedSize : size);
        tube.PositionSync = cells.Count > 0 ? cells[^1] : null;
        tube.ReturnToRightPos();
        tube.SetData(new TubeDescriptor(), fromStartLevel: false, isUndo: false);
        var cellX = tube.Transform.LocalPosition.X;
        tube.GameObject.SetActive(false);
        var local = tube.Transform.LocalPosition;
        var outside = size == 1 ? (canvasGame?.Size.X ?? 0) / 2 : 0;
        tube.Transform.LocalPosition = new Vector3(outside, local.Y, local.Z);
        tube.GameObject.SetActive(true);
        tube.Transform.DOLocalMoveX(cellX, SlideInSeconds).SetUpdate(true).OnComplete(() =>
        {
            for (var i = 0; i < activeTubes.Count && i < cells.Count; i++)
            {
                activeTubes[i].PositionSync = cells[i];
                activeTubes[i].ReturnToRightPos();
            }
        });
    }

    /// <summary>
    /// The x (world units) of the lane beside the board that a pour between rows flies along: just outside the outermost
    /// tubes on the side that makes the shorter flight, kept on screen.
    /// </summary>
    public float PourLaneX(float fromX, float toX)
    {
        if (activeTubes.Count == 0)
        {
            return fromX;
        }

        var ppu = EngineContext.Current.View.PixelsPerUnit;
        var scale = tubeParent?.LocalScale.X ?? 1;
        var clearance = ((tubeGeometry.Full.Width / 2) + (tubeGeometry.BallDiameter / 2)) * scale / ppu;
        var ball = tubeGeometry.BallDiameter / 2 * scale / ppu;
        var edge = (EngineContext.Current.View.LogicalWidth / 2 / ppu) - ball;
        var left = MathF.Max(-edge, activeTubes.Min(static t => t.Transform.Position.X) - clearance);
        var right = MathF.Min(edge, activeTubes.Max(static t => t.Transform.Position.X) + clearance);
        var viaLeft = MathF.Abs(fromX - left) + MathF.Abs(toX - left);
        var viaRight = MathF.Abs(fromX - right) + MathF.Abs(toX - right);
        return viaLeft <= viaRight ? left : right;
    }

    private static int TubeCapacity(int asked)
    {
        var capacity = Math.Clamp(asked, 1, GameDefine.BALL_PER_TUBE);
        if (capacity != asked)
        {
            Log.Error($"A tube of capacity {asked} was asked for; no tube holds that, so it holds {capacity}.");
        }

        return capacity;
    }

    private void SetOutline(Tube tube, string path, TubeSize size)
    {
        var image = tube.outLine;
        if (image == null)
        {
            return;
        }

        var sprite = EngineContext.Current.Assets.LoadSprite(path);
        image.Sprite = sprite;
        if (sprite == null)
        {
            Log.Debug($"Tube outline '{path}' is missing; a plain shape is drawn.");
            image.Color = MissingOutlineColor;
            image.Rect.SizeDelta = new Vector2(size.Width, size.Height);
            StandOnTubeBottom(image);
            return;
        }

        image.Color = Color.White;
        image.SetNativeSize();
        StandOnTubeBottom(image);
    }

    // The outline sits at the tube's origin; its pivot puts its bottom edge on the full tube's bottom for every height.
    private void StandOnTubeBottom(Image image)
    {
        var height = image.Rect.SizeDelta.Y;
        if (height > 0)
        {
            image.Rect.Pivot = new Vector2(0.5f, tubeGeometry.Full.Height / 2 / height);
        }
    }
}
