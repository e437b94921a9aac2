namespace Tubeshift.Engine.Rendering;

/// <summary>Nine-slice borders of a sprite in pixels: the edges that keep their size when it is stretched.</summary>
public readonly record struct Borders(float Left, float Bottom, float Right, float Top)
{
    /// <summary>The same border on every side.</summary>
    public static Borders All(float size) => new(size, size, size, size);

    /// <summary>True when no side has a border.</summary>
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
