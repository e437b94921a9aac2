using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The rate popup: five stars to choose from and a rate-now button; five stars open the game's store page, the remote
/// "rate_store_url", or thank the player where none is set (the desktop's default) or it cannot be opened.
/// </summary>
public sealed class PopupRate : Component
{
    private const string RateGameKey = "RateGame";
    private const string StorePageKey = "rate_store_url";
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

    /// <summary>The toast that thanks a five-star rating when no store page opens.</summary>
    public TextNotification? ThanksToast { get; init; }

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
        var thank = currentStarCount > StarCount - 1 && !OpenStorePage();
        if (PopupController.instance is { } router)
        {
            router.ClosePopup();
            router.ePopup = ePopup.None;
        }

        if (thank)
        {
            ThanksToast?.Show();
        }
    }

    /// <summary>The game's page in the app store, as configured; empty when none is.</summary>
    public static string GetRateLink() => RemoteConfigHelper.GetValueString(StorePageKey).Trim();

    /// <summary>Whether the player has rated, from the settings or the prompt; a player who has is not asked again.</summary>
    public static bool HasRated() => EngineContext.Current.Prefs.GetInt(RateGameKey) > 0;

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

    // The device refuses an address that is no web page, with a warning naming it.
    private static bool OpenStorePage() => GetRateLink() is { Length: > 0 } page && EngineContext.Current.Device.OpenUrl(page);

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
