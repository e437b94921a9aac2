using Tubeshift.Engine.Core;
using Tubeshift.Engine.Layout;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Layout;
using Tubeshift.Game.Shell.Loading;

namespace Tubeshift.Game.Core;

/// <summary>
/// The game's central component: takes the game from loading into play, starts levels, turns taps on tubes into
/// selections and pours, handles completed tubes, the win, hints, retry and the next level, and keeps the progress keys.
/// </summary>
/// <remarks>Scene references are set by the scene builder before the component is added; the component's work starts with the first frame.</remarks>
public sealed partial class GameController : Component
{
    private const double NetworkCheckDelaySeconds = 6.5;

    // No level has started yet in this game.
    private bool isFirst = true;

    /// <summary>The running game's controller.</summary>
    public static GameController? instance => EngineContext.RunningServices?.Find<GameController>();

    /// <summary>The board, in board order.</summary>
    public List<Tube> activeTubes => InPlay.Tubes;

    /// <summary>The board in play: the tube objects and the board model they show.</summary>
    public BoardInPlay InPlay { get; } = new();

    /// <summary>The selected source tube.</summary>
    public Tube? from { get; set; }

    /// <summary>Pending move records.</summary>
    public Queue<GameAction> Actions { get; } = new();

    /// <summary>The undo history of the current board, newest snapshot first.</summary>
    public ListLevel PreviousState { get; set; } = new();

    /// <summary>Number of layout cells in use.</summary>
    public int _nTubes { get; private set; }

    /// <summary>One pool of tube objects per tube prototype.</summary>
    public List<Tube>[] Pools { get; private set; } = [];

    /// <summary>
    /// No pour is running and play is open; from a win until the next level start it stays clear, also when a pour begun
    /// before the win ends. Pours overlap, so it reads clear until the last ball in flight has landed.
    /// </summary>
    public bool _pourComplete
    {
        get => pourComplete && poursInFlight == 0;
        set => pourComplete = value && !winHandled;
    }

    /// <summary>Pours whose balls have not all landed yet.</summary>
    public int PoursInFlight => poursInFlight;

    /// <summary>Engine time when the current level started.</summary>
    public float _startTime { get; private set; }

    /// <summary>Counted retries of the current level in this run.</summary>
    public int _retryTimes { get; private set; }

    /// <summary>Idle seconds counted towards the booster hint.</summary>
    public float timer { get; set; }

    /// <summary>The booster hint is showing.</summary>
    public bool isSuggest { get; set; }

    /// <summary>A pour happened on this board (or it came with an undo history).</summary>
    public bool isPoured { get; set; }

    /// <summary>The next interstitial is to be skipped.</summary>
    public bool isSkip { get; set; }

    /// <summary>The value shown by the coin counters.</summary>
    public int tmpTopCoinValue { get; set; }

    /// <summary>Slide-in seconds of a popup.</summary>
    public float timeShowPopup { get; init; } = 0.35f;

    /// <summary>Slide-out seconds of a popup.</summary>
    public float timeHidePopup { get; init; } = 0.3f;

    /// <summary>Delay before a replacing popup slides in; also the button guard's time.</summary>
    public float timeDelayShowPopup { get; init; } = 0.25f;

    /// <summary>Seconds from a tube's completion to its completion effects.</summary>
    public float delayFirework { get; init; } = 0.4f;

    /// <summary>The game screen.</summary>
    public GameObject? gameScreen { get; init; }

    /// <summary>The loading screen.</summary>
    public GameObject? loadingScreen { get; init; }

    /// <summary>The loading screen's controller.</summary>
    public LoadingController? loadingController { get; init; }

    /// <summary>The connectivity watcher.</summary>
    public NetworkCheck? networkCheck { get; init; }

    /// <summary>The booster button panel.</summary>
    public GameObject? boosterPanel { get; init; }

    /// <summary>The level label.</summary>
    public Text? TxtLevel { get; init; }

    /// <summary>The play-timer label.</summary>
    public Text? textPlayTimer { get; init; }

    /// <summary>The delay field: the pour-lock delay setting as text.</summary>
    public Text? textDelay { get; init; }

    /// <summary>The game screen's coin text.</summary>
    public Text? txtTopCoin { get; init; }

    /// <summary>The win screen's coin text.</summary>
    public Text? txtTopCoinWin { get; init; }

    /// <summary>The game screen's coin counter board.</summary>
    public Transform? topCoinBoard { get; init; }

    /// <summary>The win screen's coin counter board.</summary>
    public GameObject? topCoinWinBoard { get; init; }

    /// <summary>The game screen's coin counter, where collected coins fly.</summary>
    public Transform? topCoinObj { get; init; }

    /// <summary>The win screen's coin counter, where the win popup's coins fly.</summary>
    public Transform? topCoinWinObj { get; init; }

    /// <summary>The particle effect of the game screen's coin board.</summary>
    public ParticleEmitter? topCoinEffect { get; init; }

    /// <summary>The particle effect of the win screen's coin board.</summary>
    public ParticleEmitter? topCoinWinEffect { get; init; }

    /// <summary>The full-screen fade mask.</summary>
    public Image? maskStartGame { get; init; }

    /// <summary>The toast shown when no rewarded video is available.</summary>
    public GameObject? textNotification { get; init; }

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

    /// <summary>The firework prototype.</summary>
    public Prefab? fireworkPrefab { get; init; }

    /// <summary>The fireworks made so far.</summary>
    public List<GameObject> fireworks { get; } = [];

    /// <summary>The ball skin.</summary>
    public SpriteAssets tubeAssets { get; init; } = new();

    /// <summary>The rectangle of the game canvas.</summary>
    public RectTransform? canvasGame { get; init; }

    /// <summary>The interface's terms in every language and the language in use.</summary>
    public LocalizationTable Localization { get; init; } = new();

    /// <summary>The rectangle of the game canvas.</summary>
    public RectTransform? CanvasGame => canvasGame;

    /// <summary>No pour is running and play is open.</summary>
    public bool PourComplete => _pourComplete;

    /// <summary>Delay before a replacing popup slides in; also the button guard's time.</summary>
    public float TimeDelayShowPopup => timeDelayShowPopup;

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        EngineContext.Current.Clock.TargetFrameRate = 60;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SetDelayText();
        loadingScreen?.SetActive(true);
        gameScreen?.SetActive(false);
        loadingController?.StartLoading();
        Invoke(() => networkCheck?.CheckNetworkOnStartGame(), NetworkCheckDelaySeconds, Engine.Timing.TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void Update() => StepFrame(EngineContext.Current.Clock.DeltaTime);

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus) => OnFocusChanged(hasFocus);

    /// <inheritdoc />
    protected override void OnDestroy() => EngineContext.RunningServices?.Remove(this);
}
