using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Analytics;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Services;

/// <summary>The kernel's own analytics reports: the device once per install, the frame rate now and then, and the service that held start-up.</summary>
public partial class Kernel
{
    private const int StatisticsEveryFrames = 18000;
    private const float Smoothing = 0.1f;

    /// <summary>The smoothed frame time of the frame-rate statistic.</summary>
    public float deltaTime;

    /// <summary>Once-per-install flag of the device report.</summary>
    public PlayerPrefInt logSystemState = new("logSystemState");

    /// <summary>Called every frame: smooths the frame time and, every 18000th frame once ready, reports the frame rate in steps of 3.</summary>
    protected override void Update()
    {
        var clock = EngineContext.Current.Clock;
        deltaTime += ((float)clock.UnscaledDeltaTime - deltaTime) * Smoothing;
        if (clock.FrameCount % StatisticsEveryFrames == 0 && IsReady)
        {
            FireBaseController.SendToClient("statistics", [new AnalyticsParameter("fps_value", FpsValue(deltaTime).ToString(CultureInfo.InvariantCulture))]);
        }
    }

    /// <summary>Reports the service that held start-up until the timeout.</summary>
    protected virtual void ReportServiceNotReady(string serviceName)
    {
        Log.Debug($"Kernel: service_not_ready {serviceName}");
        FireBaseController.SendToClient("service_not_ready", [new AnalyticsParameter(nameof(ParameterEnum.name), serviceName)]);
    }

    /// <summary>The reported frame rate of a smoothed frame time: whole frames per second, rounded down to a multiple of 3.</summary>
    internal static int FpsValue(float smoothedFrameTime)
    {
        if (smoothedFrameTime <= 0 || !float.IsFinite(smoothedFrameTime))
        {
            return 0;
        }

        var fps = (int)(1 / smoothedFrameTime);
        return fps / 3 * 3;
    }

    private void ReportDevice(bool fetched)
    {
        if (!fetched || logSystemState.Value != 0)
        {
            return;
        }

        logSystemState.Value = 1;
        FireBaseController.SetClientUserProperty("system_memory", ram.ToString(CultureInfo.InvariantCulture));
        FireBaseController.SetClientUserProperty("device_segment", segment.ToString());
    }
}
