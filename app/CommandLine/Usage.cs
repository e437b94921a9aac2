namespace Tubeshift.App.CommandLine;

/// <summary>The help text of the command line.</summary>
public static class Usage
{
    /// <summary>The text printed by --help and after a bad option.</summary>
    public const string Text = """
        Usage: tubeshift [options]

          --headless              run with no window (needs --script or --frames)
          --script FILE           run a script of driver commands ("-" reads standard input)
          --screenshot PATH       save a PNG of the window after the frames, then quit
          --frames N              run N frames (after the script), then quit
          --data-dir DIR          folder of the player's data (default: the XDG data folder)
          --offline               start with the network cut
          --seed N                seed of the game's random generator
          --remote-config SOURCE  remote configuration from a JSON file or http://127.0.0.1:PORT/...
          --remote-fetch-limit N  remote fetches allowed per hour before the client throttles (default 5)
          --attribution FILE      conversion data (a JSON map) of a new install (default: an organic install)
          --window WxH            window size at start (default 540x960, at least 270x480)
          --help                  print this text
        """;
}
