/*
 * Lets scripts work the network's ad screen without pointer positions: each command calls one
 * screen control and turns a false result into a script failure.
 */
using Tubeshift.Engine.Scripting;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>The script commands that act on the test ads as the player would: <c>ad-close</c>, <c>ad-finish</c> and <c>ad-click</c>.</summary>
public static class AdNetworkScriptCommands
{
    /// <summary>Adds the commands over the given network.</summary>
    public static void Register(ScriptRegistry registry, AdNetworkClient network)
    {
        var screen = network.Screen;
        registry.AddCommand("ad-close", string.Empty, context =>
        {
            context.Expect(0, "no arguments");
            // Ignores the countdown, so an interstitial closes even while CanClose is false.
            if (!screen.CloseFullScreen())
            {
                throw context.Fail("no full-screen ad is showing");
            }
        });
        registry.AddCommand("ad-finish", string.Empty, context =>
        {
            context.Expect(0, "no arguments");
            if (!screen.FinishRewarded())
            {
                // A false result means either an ended video or none; an ended one stays in
                // Showing until closed, which tells them apart.
                throw context.Fail(screen.Showing is TestRewardedAd ? "the rewarded video has already ended" : "no rewarded video is showing");
            }
        });
        registry.AddCommand("ad-click", string.Empty, context =>
        {
            context.Expect(0, "no arguments");
            // A full-screen ad takes the tap before any banner; an open landing page gives false.
            if (!screen.Click())
            {
                throw context.Fail("no ad is showing to click");
            }
        });
    }
}
