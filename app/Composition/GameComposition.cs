using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scripting;
using Tubeshift.Engine.UI;

namespace Tubeshift.App.Composition;

/// <summary>Joins the game to a running engine, the same way for the window and the headless host.</summary>
public static class GameComposition
{
    /// <summary>Asset path of the font every text uses unless it names another.</summary>
    public const string DefaultFontPath = "Fonts/Quicksand-Bold";

    /// <summary>The scene the app starts.</summary>
    public static ISceneSetup CreateSetup() => new TubeshiftScene();

    /// <summary>Sets the shipped font, builds the scene and adds the app's script commands.</summary>
    public static void Compose(ISceneSetup setup, EngineContext context, AppOptions options, ScriptRegistry registry)
    {
        Text.DefaultFont = context.Assets.LoadFont(DefaultFontPath);

        setup.Build(context, options);
        AppScriptCommands.Register(registry, setup, options);
    }
}
