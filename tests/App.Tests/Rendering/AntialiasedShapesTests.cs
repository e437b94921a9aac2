/*
 * Checks the geometry behind smooth edges: FeatherOutline, which turns an outline into an inner
 * and an outer ring, and Segments, which picks how many straight pieces stand in for a circle.
 * Both are called with plain numbers, so no window is needed.
 */
using System.Numerics;
using Tubeshift.Engine.Raylib.Rendering;

namespace Tubeshift.App.Tests.Rendering;

public sealed class AntialiasedShapesTests
{
    /// <summary>
    /// The same square in both windings, and once with repeated corners and a closing point that
    /// must be dropped.
    /// </summary>
    public static TheoryData<Vector2[]> Squares => new()
    {
        new Vector2[] { new(0, 0), new(10, 0), new(10, 10), new(0, 10) },
        new Vector2[] { new(0, 0), new(0, 10), new(10, 10), new(10, 0) },
        new Vector2[] { new(0, 0), new(10, 0), new(10, 0), new(10, 10), new(0, 10), new(0, 10), new(0, 0) },
    };

    [Theory]
    [MemberData(nameof(Squares))]
    public void SoftEdgeStraddlesTheOutlineWhateverTheWinding(Vector2[] square)
    {
        var inner = new Vector2[square.Length];
        var outer = new Vector2[square.Length];

        var count = AntialiasedShapes.FeatherOutline(square, inner, outer);

        Assert.Equal(4, count);
        // The edge is one pixel wide and centred on the outline: 0 becomes 0.5 inside and -0.5
        // outside.
        AssertBox(inner[..count], 0.5f, 9.5f);
        AssertBox(outer[..count], -0.5f, 10.5f);
    }

    [Fact]
    public void OutlineThatCollapsesToAPointHasNothingToFill()
    {
        // Points 0.001 apart count as one, leaving fewer than the three corners a fill needs.
        Vector2[] point = [new(3, 3), new(3, 3), new(3, 3.001f)];

        Assert.True(AntialiasedShapes.FeatherOutline(point, new Vector2[3], new Vector2[3]) < 3);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(40f)]
    [InlineData(400f)]
    [InlineData(4000f)]
    public void CirclesAreTessellatedWithinAQuarterPixel(float radius)
    {
        var segments = RaylibRenderBackend.Segments(radius, MathF.Tau, 4096);

        // A little slack for single-precision rounding on huge radii.
        var sagitta = radius * (1 - Math.Cos(Math.PI / segments));
        Assert.True(sagitta <= 0.2525, $"{segments} segments leave {sagitta} px between a circle of {radius} px and its outline");
    }

    private static void AssertBox(Vector2[] corners, float min, float max)
    {
        Assert.Equal(min, corners.Min(c => c.X), 4);
        Assert.Equal(min, corners.Min(c => c.Y), 4);
        Assert.Equal(max, corners.Max(c => c.X), 4);
        Assert.Equal(max, corners.Max(c => c.Y), 4);
    }
}
