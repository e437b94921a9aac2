using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>A test rewarded video: plays with a timer and grants its reward when it completes, as the behaviour says; closed early, it grants nothing.</summary>
public sealed class TestRewardedAd : TestFullScreenAd, IRewardedAd
{
    /// <summary>What the test video grants.</summary>
    public static readonly Reward TestReward = new("reward", 1);

    private const long PaidMicros = 31_000;

    private volatile Action<Reward>? onReward;
    private volatile bool completed;

    internal TestRewardedAd(AdNetworkClient network, string adUnitId, ResponseInfo response)
        : base(network, AdFormat.Rewarded, adUnitId, response, PaidMicros)
    {
    }

    /// <summary>Whether the video played to its end.</summary>
    public bool Completed => completed;

    /// <inheritdoc />
    public void Show(Action<Reward> onUserEarnedReward)
    {
        onReward = onUserEarnedReward;
        ShowOnScreen();
    }

    /// <summary>Makes the network raise "reward earned" now.</summary>
    public void SimulateReward() => Network.Raise(RaiseReward);

    internal override void OnCompleted()
    {
        completed = true;
        if (Network.Behaviour.RewardedCompletion == RewardedCompletion.Earned)
        {
            Network.Raise(RaiseReward);
        }
    }

    private protected override void ClosedSequence()
    {
        RaiseClosed();
        if (completed && Network.Behaviour.RewardedCompletion == RewardedCompletion.EarnedAfterClose)
        {
            RaiseReward();
        }
    }

    private void RaiseReward()
    {
        Network.Record("event", "reward", Fields(new("type", TestReward.Type), new("amount", TestReward.Amount)), EventOutcomes.Ok);
        onReward?.Invoke(TestReward);
    }
}
