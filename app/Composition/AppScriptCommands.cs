using Tubeshift.Engine.Scripting;

namespace Tubeshift.App.Composition;

/// <summary>The script commands and state fields the app adds to the engine's own.</summary>
public static class AppScriptCommands
{
    /// <summary>Adds them to a script's registry.</summary>
    public static void Register(ScriptRegistry registry, ISceneSetup setup) =>
        registry.AddState("scene", () => setup.Name);
}
