/*
 * Checks which ad adapters the manager picks from those on its game object. Place turns a line of
 * words into adapter components before the manager runs, the remote configuration names a
 * platform, and the manager's choice is read back as words through Name. The two inert adapter
 * types stand beside the real AdMob one and differ in when they call themselves active.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Ads;

public sealed class AdapterChoiceTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// A trailing dash in the second column marks an adapter that is not the default. In "admob-
    /// iron_source" with "Admob" configured, neither name matches because of the capital, so the
    /// default iron_source is chosen.
    /// </summary>
    [Theory]
    [InlineData("admob only, whatever the configuration says", "admob", "iron_source", "admob")]
    [InlineData("the one the configuration names", "iron_source admob", "admob", "admob")]
    [InlineData("the other one the configuration names", "iron_source admob", "iron_source", "iron_source")]
    [InlineData("names compare exactly, so the default one", "admob- iron_source", "Admob", "iron_source")]
    [InlineData("nothing named and no default, so the first", "admob- max-", "applovin", "admob")]
    [InlineData("two that answer to the name", "admob always", "admob", "admob always")]
    public void TheManagerChoosesItsAdaptersFromTheOnesOnItsObject(string why, string placed, string platform, string chosen)
    {
        using var run = new AdsRun(folder, remote: $$"""{ "mediation_platform": "{{platform}}" }""", holdRemote: true, adapters: ads => Place(ads, placed));
        run.Run(0.1);

        // Compares the joined names, so the order of the chosen adapters counts too. Assert.True
        // is used because it can show the row's reason on failure.
        Assert.True(chosen == string.Join(' ', run.Manager._adsInstances.Select(Name)), why);
    }

    [Fact]
    public void AnInertAdapterChosenBesideAdmobNeverReportsReadySoTheManagerNeverIsFullyReadyButAdmobServes()
    {
        using var run = new AdsRun(folder, remote: """{ "mediation_platform": "admob" }""", holdRemote: true, adapters: static ads => Place(ads, "always admob"));
        // Waits on AdMob itself and not on the manager's full readiness, which does not come while
        // the inert adapter is among the chosen.
        run.StepUntil(() => run.Admob.InterstitialLoaded && run.Manager.ValidTimePlayShowAds);
        run.Run(5);

        Assert.False(run.Manager.TrueInitialized);
        Assert.Equal([run.Admob], run.Manager._readyAdsInstances);
        Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));
        run.StepUntil(() => run.Network.Screen.ShowingFormat == AdFormat.Interstitial);
        Assert.Same(run.Admob, run.Manager.Resolve<AdsInstanceAdmob>());
        // No NamedAdapter was placed in this run, so resolving one throws and does not return
        // null.
        Assert.Throws<KeyNotFoundException>(() => run.Manager.Resolve<NamedAdapter>());
    }

    private static void Place(GameObject ads, string placed)
    {
        foreach (var word in placed.Split(' '))
        {
            // The dash is cut off before matching and looked at again below for isDefault.
            // NamedAdapter is passed as a ready instance because its constructor needs the
            // platform name.
            AdsInstance adapter = word.TrimEnd('-') switch
            {
                "admob" => ads.AddComponent<AdsInstanceAdmob>(),
                "iron_source" or "max" => ads.AddComponent(new NamedAdapter(word.TrimEnd('-'))),
                _ => ads.AddComponent<AlwaysActiveAdapter>(),
            };
            adapter.isDefault = !word.EndsWith('-');
        }
    }

    private static string Name(AdsInstance adapter) => adapter switch
    {
        AdsInstanceAdmob => "admob",
        NamedAdapter named => named.Platform,
        _ => "always",
    };

    /// <summary>
    /// Active whatever the configuration names, so it can be chosen together with another adapter.
    /// </summary>
    private sealed class AlwaysActiveAdapter : InertAdsInstance
    {
        public override bool IsRemoteActive() => true;
    }

    // An adapter of another network, active when the configuration names it.
    private sealed class NamedAdapter(string platform) : InertAdsInstance
    {
        public string Platform => platform;

        public override bool IsRemoteActive() => RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform) == platform;
    }
}
