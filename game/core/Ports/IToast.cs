namespace Tubeshift.Game.Core.Ports;

/// <summary>A short message over the game.</summary>
public interface IToast
{
    /// <summary>Shows the message (again from the start when it shows already).</summary>
    void Show();
}
