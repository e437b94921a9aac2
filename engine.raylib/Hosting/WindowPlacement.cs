using Tubeshift.Engine.Raylib.Desktop;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>Chooses the window's size at start: the one asked for, else the one the player left if it still fits, else the default shrunk to fit the work area.</summary>
public static class WindowPlacement
{
    /// <summary>Largest share of the work area's height a fitted window takes.</summary>
    public const double ScreenShare = 0.9;

    /// <summary>The size to open at; <paramref name="requested"/> is taken as it stands, <paramref name="remembered"/> only when it is at least the minimum and fits the work area.</summary>
    public static (int Width, int Height) Choose(WindowOptions options, (int Width, int Height)? requested, (int Width, int Height)? remembered, WorkArea area)
    {
        if (requested is { } asked)
        {
            return asked;
        }

        if (remembered is { } left && left.Width >= options.MinWidth && left.Height >= options.MinHeight && left.Width <= area.Width && left.Height <= area.Height)
        {
            return left;
        }

        return Fit(options, area);
    }

    /// <summary>The default size, scaled down with its ratio kept to at most <see cref="ScreenShare"/> of the work area, but never below the minimum.</summary>
    public static (int Width, int Height) Fit(WindowOptions options, WorkArea area)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return (options.Width, options.Height);
        }

        var scale = Math.Min(1.0, Math.Min(ScreenShare * area.Height / options.Height, ScreenShare * area.Width / options.Width));
        var height = Math.Max(options.MinHeight, (int)Math.Floor(options.Height * scale));
        var width = Math.Max(options.MinWidth, (int)Math.Round(height * (double)options.Width / options.Height));
        return (width, height);
    }
}
