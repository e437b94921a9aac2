/*
 * Plays the consent flow from first launch to restart and checks it from three sides: the printed
 * state, the event log and the preference files left on disk. The scripts answer the form, close
 * it, reopen it through the privacy options or meet it offline, in a region given on the command
 * line. Ad requests are then checked for the serving value that the choice allows. Some tests
 * launch twice on one data name, so the second launch finds what the first one stored.
 */
using System.Text.Json.Nodes;
using Tubeshift.App.Hosting;
using Tubeshift.App.Tests.Hosting;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Consent;
using Tubeshift.Testing;

namespace Tubeshift.App.Tests.Ads;

/// <summary>
/// The test framework makes a new instance, and so a new temporary folder, for each test case; data
/// is carried over only between launches inside one test that use the same data name.
/// </summary>
public sealed class ConsentScriptTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void InTheEeaTheFormShowsBeforeAnyAdRequestAndNothingIsRequestedWhileItWaits()
    {
        // Nobody answers the form in these 20 seconds, so it is still open when the state is
        // printed.
        var (states, events) = Run("waiting", "wait 20\nstate\nevents\n", "--consent-region", "eea");

        var consent = states[0]["consent"]!;
        Assert.Equal("Required", (string)consent["status"]!);
        Assert.Equal("first", (string)consent["form"]!);
        Assert.False((bool)consent["settled"]!);
        // The region alone decides this value: it is already 1 although no choice has been made.
        Assert.Equal(1, (int)consent["gdprApplies"]!);
        Assert.Contains(events, static e => Is(e, "consent", "show_consent_form"));
        Assert.DoesNotContain(events, static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request");
        Assert.Equal(0, (int)states[0]["level"]!);
    }

    [Fact]
    public void DoNotConsentIsObtainedYetNoPersonalisedAdIsRequestedAndNoneIsServed()
    {
        var (states, events) = Run("reject", "wait 3\nconsent-reject\nwait 25\nstate\nevents\n", "--consent-region", "eea");

        var consent = states[0]["consent"]!;
        // Obtained means that an answer was given, not that it was yes; canShowAds below carries
        // the result of the refusal.
        Assert.Equal("Obtained", (string)consent["status"]!);
        Assert.True((bool)consent["settled"]!);
        Assert.False((bool)consent["canShowAds"]!);
        Assert.Empty(consent["purposes"]!.AsArray());
        var requests = events.Where(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request").ToList();
        Assert.NotEmpty(requests);
        // Ads are still requested after a refusal, but marked with serving none, and the next
        // check proves that none of them loads.
        Assert.All(requests, static r => Assert.Equal("none", (string)r["parameters"]!["serving"]!));
        Assert.DoesNotContain(events, static e => (string)e["client"]! == "ads" && (string)e["name"]! == "loaded");
        Assert.Contains(events, static e => Is(e, "analytics", "cmp_impression"));
        Assert.Contains(events, static e => Is(e, "analytics", "confirm_consent"));
        Assert.Contains(events, static e => Is(e, "analytics", "cmp_user_do_not_consent"));
        Assert.DoesNotContain(events, static e => Is(e, "analytics", "cmp_user_consent"));
        Assert.Contains(events, static e => Is(e, "analytics", "consent_status") && (string)e["parameters"]!["value"]! == "do_not_consent");
        // Analytics is told of the confirmed choice, whereas the attribution client must not be
        // told when the player refuses.
        Assert.DoesNotContain(events, static e => Is(e, "attribution", "confirm_consent"));
    }

    [Fact]
    public void ConsentLoadsAdsAndARestartShowsNoFormYetStillOffersThePrivacyOptions()
    {
        var data = Path.Combine(folder.Path, "accept");
        // This launch stores the choice under the name accept, and the launch after it reads it
        // back from the same folder.
        var (first, _) = Run("accept", "wait 3\nconsent-accept\nwait 8\nstate\n", "--consent-region", "eea");
        var (second, events) = Run("accept", "wait 8\nstate\nevents\n", "--consent-region", "eea");

        Assert.True((bool)first[0]["consent"]!["canShowPersonalizedAds"]!);
        Assert.Equal("none", (string)second[0]["consent"]!["form"]!);
        Assert.True((bool)second[0]["consent"]!["settled"]!);
        Assert.True((bool)second[0]["consent"]!["privacyOptions"]!, "a returning player in the region should still be able to change the choice");
        // The event log is kept in the data folder across launches, so these counts cover both:
        // one form, from the first launch, but two info updates, one per launch.
        Assert.Single(events, static e => Is(e, "consent", "show_consent_form"));
        Assert.Equal(2, events.Count(static e => Is(e, "consent", "request_consent_info_update")));
        Assert.Contains(events, static e => (string)e["client"]! == "ads" && (string)e["name"]! == "loaded");
        Assert.All(events.Where(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request"), static r => Assert.Equal("personalised", (string)r["parameters"]!["serving"]!));
        // The store is opened after both runs have ended, so it shows what was really written to
        // disk.
        using var prefs = PreferenceStore.Open(Path.Combine(data, PreferenceFiles.Game));
        Assert.Equal(1, prefs.GetInt("cache_consent_admob"));
    }

    /// <summary>
    /// Purpose 1 is needed for any ad. Purposes 3 and 4 on top of it give personalised ads, while 1
    /// with 2, 7, 9 and 10 gives basic ones; the last row has 3 and 4 but lacks 1, so its serving
    /// is none.
    /// </summary>
    [Theory]
    [InlineData("1,3,4", new[] { 1, 3, 4 }, "non-personalised? no: 1, 3 and 4 with the basic purposes by legitimate interest", "personalised")]
    [InlineData("1,2,7,9,10", new[] { 1, 2, 7, 9, 10 }, "basic ads only", "non_personalised")]
    [InlineData("3,4", new[] { 3, 4 }, "no purpose 1, no ad", "none")]
    public void ChosenPurposesAreStoredWithTheirTypesAndTheTcStringDecodesToThem(string chosen, int[] purposes, string why, string serving)
    {
        // The name becomes a folder name and is used again below to find the preference file.
        var name = "purposes-" + chosen.Replace(',', '-');
        var (states, events) = Run(name, $"wait 3\nconsent-purposes {chosen}\nwait 8\nstate\nevents\n", "--consent-region", "eea");

        Assert.Equal(purposes, states[0]["consent"]!["purposes"]!.AsArray().Select(static p => (int)p!));
        Assert.All(events.Where(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request"), r => Assert.True(serving == (string)r["parameters"]!["serving"]!, why));
        using var shared = PreferenceStore.Open(Path.Combine(folder.Path, name, PreferenceFiles.Shared));
        // The stored type matters as much as the value: a string under this key is not read as a
        // number, as the damaged-keys test shows.
        Assert.Equal(PreferenceKind.Int, shared.KindOf(TcfKeys.GdprApplies));
        Assert.Equal(1, shared.GetInt(TcfKeys.GdprApplies));
        // One character per purpose, 11 in all, with purpose n at position n: choosing 1, 3 and 4
        // gives 10110000000.
        Assert.Matches("^[01]{11}$", shared.GetString(TcfKeys.PurposeConsents));
        // The ones stand at positions 2, 7, 8, 9, 10 and 11. These purposes rest on legitimate
        // interest whatever the player ticks, which is why 1, 3 and 4 are enough for personalised
        // ads in the first row.
        Assert.Equal("01000011111", shared.GetString(TcfKeys.PurposeLegitimateInterests));
        var vendors = shared.GetString(TcfKeys.VendorConsents);
        Assert.Equal(755, vendors.Length);
        // Vendor ids count from 1 and string positions from 0, so vendor 755 is at index 754, the
        // last character.
        Assert.Equal('1', vendors[754]);
        Assert.Equal("2~~dv.", shared.GetString(TcfKeys.AddtlConsent));
        Assert.True(TcStringDecoder.TryDecode(shared.GetString(TcfKeys.TCString), out var model, out var error), error);
        // The encoded string and the separate keys describe the same choice, so decoding must
        // return exactly the chosen purposes.
        Assert.Equal(purposes, model.PurposesConsent);
        Assert.Equal([755], model.VendorConsents);
        Assert.Equal(2, model.ConsentScreen);
        // Only the day is kept, hence midnight. A constant can be expected here because the
        // scripted run has its own clock instead of the machine's.
        Assert.Equal(new DateTimeOffset(2026, 6, 15, 0, 0, 0, TimeSpan.Zero), model.Created);
    }

    [Fact]
    public void PrivacyOptionsChangeTheChoiceRewriteTheKeysAndReportIt()
    {
        // The first state is printed while the reopened form waits for an answer, the second after
        // the refusal.
        var (states, events) = Run("options", "wait 3\nconsent-accept\nwait 20\nprivacy-options\nstate\nconsent-reject\nwait 2\nstate\nevents\n", "--consent-region", "eea");

        Assert.Equal("first", (string)states[0]["consent"]!["form"]!);
        // Opening the form must not touch the stored choice: all 11 purposes are still granted
        // until the new answer arrives.
        Assert.Equal(Enumerable.Range(1, 11), states[0]["consent"]!["purposes"]!.AsArray().Select(static p => (int)p!));
        Assert.Empty(states[1]["consent"]!["purposes"]!.AsArray());
        Assert.False((bool)states[1]["consent"]!["canShowAds"]!);
        Assert.Equal(2, events.Count(static e => Is(e, "consent", "consent_choice")));
        string[] consentEvents = ["cmp_impression", "confirm_consent", "cmp_user_consent", "cmp_user_do_not_consent"];
        var reports = events.Where(e => (string)e["client"]! == "analytics" && consentEvents.Contains((string)e["name"]!)).Select(static e => (string)e["name"]!);
        // The order matters: each confirmation comes before its result, and reopening the form
        // adds no second cmp_impression.
        Assert.Equal(["cmp_impression", "confirm_consent", "cmp_user_consent", "confirm_consent", "cmp_user_do_not_consent"], reports);
        var requests = events.Where(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request").ToList();
        // Only the first request is certain to come from the time before the refusal, so it alone
        // must be personalised.
        Assert.Equal("personalised", (string)requests[0]["parameters"]!["serving"]!);
    }

    [Fact]
    public void AFormClosedWithoutAChoiceLeavesConsentUnsettledAndTheGamePlays()
    {
        var (states, events) = Run("escape", "wait 3\nkey Escape\nwait 10\ntap-tube 0\nstate\nevents\n", "--consent-region", "eea");

        var consent = states[0]["consent"]!;
        Assert.Equal("Required", (string)consent["status"]!);
        Assert.Equal("none", (string)consent["form"]!);
        Assert.False((bool)consent["settled"]!);
        // The tap on tube 0 was accepted, which proves that the closed form no longer blocks play.
        Assert.Equal(0, (int)states[0]["selected"]!);
        Assert.Contains(events, static e => Is(e, "consent", "form_closed"));
        Assert.DoesNotContain(events, static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request");
    }

    [Fact]
    public void AFormClosedWithoutAChoiceComesBackAtAFocusChangeAfterThirtySecondsAndItsChoiceLoadsAds()
    {
        // The 40 seconds after Escape exceed the 30 that must pass before a focus change brings
        // the form back. The first state catches it reopened, the second follows the acceptance.
        var (states, events) = Run(
            "escape-focus",
            "wait 5\nkey Escape\nwait 40\nfocus false\nwait 1\nfocus true\nwait 3\nstate\nopen-popup Setting\nprivacy-options\nconsent-accept\nwait 8\nstate\nevents\n",
            "--consent-region", "eea");

        Assert.Equal("first", (string)states[0]["consent"]!["form"]!);
        Assert.True((bool)states[1]["consent"]!["settled"]!);
        Assert.All(["interstitial", "rewarded", "banner"], slot => Assert.True((bool)states[1]["ads"]![slot]!["loaded"]!, slot));
        // The two shows are the launch and the return of focus; the privacy-options command adds
        // no event of this name.
        Assert.Equal(2, events.Count(static e => Is(e, "consent", "show_consent_form")));
        Assert.All(AdRequests(events), static r => Assert.Equal("personalised", (string)r["parameters"]!["serving"]!));
        Assert.Single(events, static e => Is(e, "analytics", "confirm_consent"));
    }

    /// <summary>
    /// The two waits put the choice on either side of the kernel's start-up time-out, and both must
    /// end with consent settled and a loaded banner.
    /// </summary>
    [Theory]
    [InlineData("before the flow restarts", 2)]
    [InlineData("after the kernel's start-up timed out", 40)]
    public void AChoiceThroughThePrivacyOptionsAfterTheFormWasClosedSettlesConsentAndAdsLoad(string when, int wait)
    {
        var data = "options-after-escape-" + wait;
        var (states, events) = Run(data, $"wait 5\nkey Escape\nwait {wait}\nopen-popup Setting\nprivacy-options\nconsent-accept\nwait 8\nstate\nevents\n", "--consent-region", "eea");

        Assert.True((bool)states[0]["consent"]!["settled"]!, when);
        Assert.True((bool)states[0]["ads"]!["banner"]!["loaded"]!, when);
        Assert.NotEmpty(AdRequests(events));
        Assert.Single(events, static e => Is(e, "analytics", "confirm_consent"));
        using var prefs = PreferenceStore.Open(Path.Combine(folder.Path, data, PreferenceFiles.Game));
        // The choice must also reach the game's own preferences, or the next launch would find
        // only half of it.
        Assert.Equal(1, prefs.GetInt("cache_consent_admob"));
    }

    [Fact]
    public void AnOfflineFirstLaunchInTheEeaRequestsNoAdUntilTheFormShowsOnceTheNetworkReturns()
    {
        // The three states show the offline wait, the open form once the network is back, and the
        // result of accepting.
        var (states, events) = Run("offline-eea", "wait 10\nstate\noffline false\nwait 20\nstate\nconsent-accept\nwait 8\nstate\nevents\n", "--consent-region", "eea", "--offline");

        Assert.False((bool)states[0]["consent"]!["settled"]!);
        Assert.Equal("first", (string)states[1]["consent"]!["form"]!);
        // Cutting the log at the choice separates requests made too early from those the choice
        // permits.
        var beforeChoice = events.TakeWhile(static e => !Is(e, "consent", "consent_choice")).ToList();
        Assert.Empty(AdRequests(beforeChoice));
        // The first update fails for lack of a network and the second succeeds, so the flow must
        // retry by itself once online.
        Assert.Equal(["dropped: network error", "ok"], beforeChoice.Where(static e => Is(e, "consent", "request_consent_info_update")).Select(static e => (string)e["outcome"]!));
        Assert.True((bool)states[2]["ads"]!["banner"]!["loaded"]!);
        Assert.All(AdRequests(events), static r => Assert.Equal("personalised", (string)r["parameters"]!["serving"]!));
    }

    // A kill between the two files' writes, or one file put back from its backup, leaves one half of a choice.
    [Theory]
    [InlineData("the choice without cache_consent_admob", "Game", "none", true, 2)]
    [InlineData("cache_consent_admob without the choice", "Shared", "first", false, 1)]
    public void ALaunchThatFindsHalfOfAStoredChoiceCompletesItOrAsksAgain(string half, string lost, string form, bool settled, int confirmed)
    {
        var data = "half-" + lost;
        // A complete first launch writes both halves of the choice; the block below then removes
        // one of them.
        Run(data, "wait 3\nconsent-accept\nwait 8\n", "--consent-region", "eea");
        using (var prefs = PreferenceStore.Open(Path.Combine(folder.Path, data, lost == "Game" ? PreferenceFiles.Game : PreferenceFiles.Shared)))
        {
            // One filter serves both files, since the two halves have different keys. The list is
            // copied first because deleting keys while enumerating them would disturb the
            // enumeration.
            foreach (var key in prefs.Keys.Where(static k => k == "cache_consent_admob" || k.StartsWith(TcfKeys.Prefix, StringComparison.Ordinal)).ToList())
            {
                prefs.DeleteKey(key);
            }
        }

        var (states, events) = Run(data, "wait 8\nstate\nevents\n", "--consent-region", "eea");

        Assert.True(form == (string)states[0]["consent"]!["form"]!, half);
        Assert.True(settled == (bool)states[0]["consent"]!["settled"]!, half);
        // The log spans both launches. With the game's half lost, the second launch confirms the
        // stored choice again, giving 2; with the shared half lost, the form is still waiting, so
        // the first launch's 1 remains.
        Assert.True(confirmed == events.Count(static e => Is(e, "analytics", "confirm_consent")), half);
        using var game = PreferenceStore.Open(Path.Combine(folder.Path, data, PreferenceFiles.Game));
        Assert.True(game.GetInt("cache_consent_admob") == 1, half);
    }

    /// <summary>
    /// The unknown region expects null for gdprApplies, which means undetermined and differs from
    /// the 0 of a region where the rules don't apply.
    /// </summary>
    [Theory]
    [InlineData("other", "NotRequired", 0, "personalised")]
    [InlineData("unknown", "Unknown", null, "personalised")]
    public void OutsideTheEeaNoFormShowsAndAdsLoadAtOnce(string region, string status, int? gdprApplies, string serving)
    {
        var (states, events) = Run(region, "wait 8\nstate\nevents\n", "--consent-region", region);

        Assert.Equal(status, (string)states[0]["consent"]!["status"]!);
        Assert.Equal(gdprApplies, (int?)states[0]["consent"]!["gdprApplies"]);
        Assert.True((bool)states[0]["consent"]!["settled"]!);
        Assert.False((bool)states[0]["consent"]!["privacyOptions"]!);
        Assert.DoesNotContain(events, static e => Is(e, "consent", "show_consent_form"));
        Assert.Contains(events, e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request" && (string)e["parameters"]!["serving"]! == serving);
    }

    [Fact]
    public void GarbageInTheConsentKeysReadsAsNoConsentWithLogLinesAndNeverStopsTheGame()
    {
        var data = Path.Combine(folder.Path, "garbage");
        Directory.CreateDirectory(data);
        using (var shared = PreferenceStore.Open(Path.Combine(data, PreferenceFiles.Shared)))
        {
            // A string is stored where a number is expected, so the value must be ignored although
            // its text reads 1.
            shared.SetString(TcfKeys.GdprApplies, "1");
            shared.SetString(TcfKeys.PurposeConsents, "x111111111");
            // Three characters cover vendors 1 to 3 only, so a lookup of vendor 755 runs past the
            // end and has to count as no consent.
            shared.SetString(TcfKeys.VendorConsents, "111");
            shared.SetInt(TcfKeys.VendorLegitimateInterests, 1);
            shared.SetString(TcfKeys.TCString, "not a tc string");
        }

        using (var prefs = PreferenceStore.Open(Path.Combine(data, PreferenceFiles.Game)))
        {
            // The game's half claims that a choice was made, so the launch must cope with damaged
            // keys behind a flag that says all is done.
            prefs.SetInt("cache_consent_admob", 1);
        }

        // The recorder has to exist before the launch to catch the lines logged while the keys are
        // read.
        using var log = new LogRecorder();
        var errors = new StringWriter();
        var output = new StringWriter();
        // In an undetermined region the library's update at launch writes nothing over the damaged keys.
        var code = AppLauncher.Run(["--headless", "--data-dir", data, "--consent-region", "unknown", "--script", folder.Write("garbage.txt", "wait 8\nstate\nevents\n")], TextReader.Null, output, errors);

        Assert.True(code == 0, errors.ToString());
        var lines = output.ToString().Split('\n');
        // The output mixes states and events; a state is recognised by starting with its frame
        // property.
        var state = JsonNode.Parse(lines.First(static l => l.StartsWith("{\"frame\"", StringComparison.Ordinal)))!;
        Assert.False((bool)state["consent"]!["canShowAds"]!);
        Assert.Null((int?)state["consent"]!["gdprApplies"]);
        Assert.Contains(lines, static l => l.Contains("\"serving\":\"none\"", StringComparison.Ordinal));
        // The wrong type is reported once in the whole run, however often the key is read.
        Assert.Single(log.Containing("IABTCF_gdprApplies is stored as String"));
        Assert.NotEmpty(log.Containing("holds 'x'"));
    }

    [Fact]
    public void AnUnknownRegionIsRefusedOnTheCommandLine()
    {
        var errors = new StringWriter();

        var code = AppLauncher.Run(["--headless", "--frames", "1", "--consent-region", "mars"], TextReader.Null, new StringWriter(), errors);

        // Exit code 2 is the same answer that a malformed ads file gets: the launch is refused at
        // start-up.
        Assert.Equal(2, code);
        Assert.Contains("'mars' is not eea, other or unknown", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Selects by kind because a request carries the ad format as its name, so the helper below
    /// can't find requests of every format at once.
    /// </summary>
    private static List<JsonNode> AdRequests(IEnumerable<JsonNode> events) => [.. events.Where(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request")];

    private static bool Is(JsonNode e, string client, string name) => (string)e["client"]! == client && (string)e["name"]! == name;

    /// <summary>
    /// A data name used twice within a test continues from the saved state and event log of the
    /// earlier launch.
    /// </summary>
    private (List<JsonNode> States, List<JsonNode> Events) Run(string data, string script, params string[] more)
    {
        var output = ScriptedRun.Output(folder, data, script, more);
        return (ScriptedRun.States(output), ScriptedRun.Events(output));
    }
}
