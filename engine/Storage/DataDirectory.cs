namespace Tubeshift.Engine.Storage;

/// <summary>Finds where the player's data lives: the XDG data folder on Linux, the roaming application data folder elsewhere.</summary>
public static class DataDirectory
{
    /// <summary>The default folder for an application of the given name.</summary>
    public static string Default(string applicationName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux())
        {
            var root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, applicationName);
        }

        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), applicationName);
    }
}
