using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;

namespace Tubeshift.Sdk.Services;

/// <summary>The script state field <c>kernel</c>: whether every service reports initialised, and whether start-up ended by timeout.</summary>
public static class KernelScriptCommands
{
    /// <summary>Adds the field.</summary>
    public static void Register(ScriptRegistry registry) =>
        registry.AddState("kernel", static () => new JsonObject
        {
            ["ready"] = Kernel.IsReady,
            ["timedOut"] = Kernel.kernel?.timeOut ?? false,
        });
}
