using Tubeshift.Engine.Core;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The settings popup's hidden switch of the game's test mode ("TestLevel"): ten taps on its element within two seconds
/// switch test mode on, and a further tap while the popup stays open switches it off again.
/// </summary>
/// <remarks>The taps are timed in whole seconds of the calendar clock's UTC time.</remarks>
public sealed class SettingTest : Component
{
    private const int TapsToSwitch = 10;
    private const long WithinSeconds = 2;

    /// <summary>Taps counted since the popup opened.</summary>
    public int click_count { get; private set; }

    /// <summary>When the first counted tap came (whole UTC seconds), 0 before it.</summary>
    public long first_time { get; private set; }

    /// <summary>When the tenth tap came (whole UTC seconds), 0 before any; kept when the popup closes.</summary>
    public long end_time { get; private set; }

    /// <summary>The marker shown while test mode is on.</summary>
    public GameObject? testLevel { get; init; }

    /// <summary>One tap on the element.</summary>
    public void OnClick()
    {
        var count = click_count;
        click_count = count + 1;
        var now = Now();
        if (count == 0)
        {
            first_time = now;
        }

        if (click_count == TapsToSwitch)
        {
            end_time = now;
        }

        if (end_time != 0 && end_time - first_time <= WithinSeconds)
        {
            var on = click_count == TapsToSwitch;
            if (GameController.instance is { } controller)
            {
                controller.TestLevel = on ? 1 : 0;
            }

            testLevel?.SetActive(on);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    /// <inheritdoc />
    protected override void OnEnable() => testLevel?.SetActive(GameController.instance is { TestLevel: not 0 });

    /// <inheritdoc />
    protected override void OnDisable()
    {
        click_count = 0;
        first_time = 0;
    }

    private static long Now() => new DateTimeOffset(DateTime.SpecifyKind(EngineContext.Current.WallClock.UtcNow, DateTimeKind.Utc)).ToUnixTimeSeconds();
}
