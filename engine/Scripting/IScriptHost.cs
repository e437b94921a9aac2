using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;

namespace Tubeshift.Engine.Scripting;

/// <summary>A running game a script can drive: step frames, tap, press keys, change focus, pause and connectivity, take pictures.</summary>
public interface IScriptHost
{
    /// <summary>The engine context of the game.</summary>
    EngineContext Context { get; }

    /// <summary>Seconds of one scripted frame.</summary>
    double FrameDelta { get; }

    /// <summary>Runs the given number of frames.</summary>
    void StepFrames(int count);

    /// <summary>Taps at a point of the logical canvas: a press on one frame, the release on the next.</summary>
    void TapAt(Vector2 logical);

    /// <summary>Presses a key for one frame.</summary>
    void PressKey(Key key);

    /// <summary>Gives or takes the application's focus.</summary>
    void SetFocus(bool focused);

    /// <summary>Sends the application to the background or brings it back.</summary>
    void SetPause(bool paused);

    /// <summary>Cuts or restores the device's network.</summary>
    void SetOffline(bool offline);

    /// <summary>Saves what the window shows as a PNG; false with a reason where there is no window or <see cref="ScreenshotTarget"/> refuses the path.</summary>
    bool TryScreenshot(string path, out string error);
}
