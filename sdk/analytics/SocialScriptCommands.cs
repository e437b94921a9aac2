using Tubeshift.Engine.Scripting;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The script command <c>social-login</c>: the social login a login button would start, which sends the player away from the game.</summary>
public static class SocialScriptCommands
{
    /// <summary>Adds the command.</summary>
    public static void Register(ScriptRegistry registry) =>
        registry.AddCommand("social-login", string.Empty, static context =>
        {
            context.Expect(0, "no arguments");
            if (!Kernel.TryResolve<FacebookController>(out var social))
            {
                throw context.Fail("the game runs without its social service");
            }

            social.LoginWithFacebook();
        });
}
