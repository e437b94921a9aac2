namespace Tubeshift.App.CommandLine;

/// <summary>A window size in window pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);
