namespace Tubeshift.App.Tests.Window;

/// <summary>A table of tests of the game in a real window, on a <see cref="VirtualDisplay"/>; skipped, saying why, where Xvfb is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Marks the table skipped when there is no Xvfb.</summary>
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Program == null)
        {
            Skip = WindowFactAttribute.SkipReason;
        }
    }
}
