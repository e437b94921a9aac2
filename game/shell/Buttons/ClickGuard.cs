namespace Tubeshift.Game.Shell.Buttons;

/// <summary>The guard the function buttons of one game share: up after an accepted tap, so a quick second tap on any of them is ignored.</summary>
internal sealed class ClickGuard
{
    /// <summary>Whether taps are being swallowed.</summary>
    public bool IsClicking { get; set; }
}
