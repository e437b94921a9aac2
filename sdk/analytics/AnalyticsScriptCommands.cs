using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The script state field <c>analytics</c>: the dependency answer, whether the pipeline sends, how many records wait, whether the installation id arrived, and whether the conversion report ran.</summary>
public static class AnalyticsScriptCommands
{
    /// <summary>Adds the field.</summary>
    public static void Register(ScriptRegistry registry) =>
        registry.AddState("analytics", static () => new JsonObject
        {
            ["dependencies"] = FireBaseController.DependencyStatus.ToString(),
            ["ready"] = TavikAnalyticTracker.FirebaseReady,
            ["queued"] = TavikTrackingHelper.NotReadyQueues.Count,
            ["installationId"] = Kernel.TryResolve<FireBaseController>(out var analytics) && analytics.FirebaseInstanceId.Length > 0,
            ["conversionLogged"] = AppFlyerController.ConversionLogged,
        });
}
