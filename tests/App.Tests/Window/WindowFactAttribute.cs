namespace Tubeshift.App.Tests.Window;

/// <summary>A test of the game in a real window, on a <see cref="VirtualDisplay"/>; skipped, saying why, where Xvfb is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Marks the test skipped when there is no Xvfb.</summary>
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Program == null)
        {
            Skip = SkipReason;
        }
    }

    internal const string SkipReason = "needs Xvfb and Mesa (Debian: xvfb libgl1-mesa-dri, which .ci/run installs)";
}
