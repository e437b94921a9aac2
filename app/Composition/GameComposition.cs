using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scripting;
using Tubeshift.Game.Shell.Building;
using Tubeshift.Game.Shell.Events;

namespace Tubeshift.App.Composition;

/// <summary>Joins the game to a running engine, the same way for the window and the headless host.</summary>
public static class GameComposition
{
    /// <summary>Asset path of the font every text uses unless it names another.</summary>
    public const string DefaultFontPath = "Fonts/Quicksand-Bold";

    /// <summary>Asset path of the font that draws the Japanese and Korean texts the default font has no glyphs for.</summary>
    public const string CjkFontPath = "Fonts/TubeshiftCJK-Bold";

    /// <summary>Image files the first frame draws on <paramref name="today"/> (the loading screen's background), for the window to decode while it opens.</summary>
    public static IReadOnlyList<string> FirstFrameImages(AssetStore assets, DateTime today) =>
        assets.Resolve(EventController.IsSeasonalDate(today) ? BoardSceneBuilder.SeasonalBackground : BoardSceneBuilder.LoadingBackground, [".png"]) is { } file
            ? [file]
            : [];

    /// <summary>The scene the app starts.</summary>
    public static ISceneSetup CreateSetup() => new TubeshiftScene();

    /// <summary>Sets the shipped fonts, builds the scene and adds the app's script commands.</summary>
    public static void Compose(ISceneSetup setup, EngineContext context, AppOptions options, ScriptRegistry registry)
    {
        context.DefaultFont = context.Assets.LoadFont(DefaultFontPath) is { } font ? font with { Fallback = context.Assets.LoadFont(CjkFontPath) } : null;
        StartupTrace.Mark("fonts found");

        setup.Build(context, options);
        AppScriptCommands.Register(registry, setup, options);
    }
}
