using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Core;

namespace Tubeshift.App.Composition;

/// <summary>What the app starts: the objects of the first scene, and what they hold outside the engine (released when the run ends).</summary>
public interface ISceneSetup : IDisposable
{
    /// <summary>Short name of the scene, reported in the script's state line.</summary>
    string Name { get; }

    /// <summary>Builds the scene into the running engine context.</summary>
    void Build(EngineContext context, AppOptions options);
}
