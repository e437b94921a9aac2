/*
 * Runs SocialClient with simulated delivery, where callbacks arrive as run.Host.RunFor moves the
 * run forward. The order is Init, then a login, then a logout, with enough time run after each for
 * its answer to arrive. The tests follow the callbacks and the login state, and check that the
 * access token stays out of events and logs.
 */
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;
using Tubeshift.Platform.Social;

namespace Tubeshift.Platform.Tests.Social;

public sealed class SocialClientTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(SocialLoginAnswer.Accept)]
    [InlineData(SocialLoginAnswer.Cancel)]
    public void ALoginHidesTheGameWhileItsScreenIsOpenAndAnswersWithATokenOrACancel(SocialLoginAnswer answer)
    {
        // Created before the client, so the search for the token below covers the messages of the
        // whole login.
        using var recorder = new LogRecorder();
        using var run = new ClientRun(folder.Path);
        var client = new SocialClient(new SocialClientOptions { Events = run.Events.Database, Delivery = ClientDelivery.Simulated, LoginAnswer = answer, Seed = 3 });
        // Collects each visibility callback in order: false when the game is hidden, true when it
        // is shown again.
        var shown = new List<bool>();
        var initialised = false;
        client.Init(() => initialised = client.IsInitialized, shown.Add);
        run.Host.RunFor(0.5);
        client.ActivateApp();
        LoginResult? result = null;
        client.LogInWithReadPermissions(["public_profile"], r => result = r);
        // The game is hidden within the login call itself; the answer and the return to the game
        // need time to pass.
        Assert.Equal([false], shown);
        run.Host.RunFor(1.1);

        Assert.True(initialised);
        Assert.Equal([false, true], shown);
        Assert.Equal(answer == SocialLoginAnswer.Cancel, result!.Cancelled);
        Assert.Equal(answer == SocialLoginAnswer.Accept, client.IsLoggedIn);
        if (answer == SocialLoginAnswer.Accept)
        {
            var token = result.AccessToken!.TokenString;
            Assert.Equal(180, token.Length);
            // The token may be read only through TokenString: the object's own text, the recorded
            // events and the log must not contain it.
            Assert.DoesNotContain(token, result.AccessToken.ToString());
            Assert.DoesNotContain(run.Events.Read(), e => e.ToJsonLine().Contains(token, StringComparison.Ordinal));
            Assert.DoesNotContain(recorder.Messages, m => m.Contains(token, StringComparison.Ordinal));
            client.LogOut();
            run.Host.RunFor(0.3);
            Assert.False(client.IsLoggedIn);
        }
    }

    [Fact]
    public void ALoginBeforeInitialisationOrAFailedInitialisationIsRefused()
    {
        using var run = new ClientRun(folder.Path);
        var client = new SocialClient(new SocialClientOptions { Events = run.Events.Database, Delivery = ClientDelivery.Simulated, InitFails = true });
        LoginResult? early = null;
        // Called ahead of Init on purpose, so the refusal comes from the missing set-up and not
        // from InitFails.
        client.LogInWithReadPermissions(["public_profile"], r => early = r);
        client.Init(() => { }, _ => { });
        run.Host.RunFor(0.5);

        Assert.Equal("the SDK was not initialised", early!.Error);
        Assert.False(client.IsInitialized);
        // The failed initialisation still leaves exactly one init_complete event, whose outcome
        // says why it was dropped.
        Assert.Equal("dropped: initialisation failed", run.Events.Of(EventClients.Social).Single(static e => e.Name == "init_complete").Outcome);
    }
}
