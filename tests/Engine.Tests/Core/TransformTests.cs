/*
 * Checks the geometry of transforms: how local values combine with the parent's into world values,
 * what reparenting keeps, and how interface rectangles get their place from anchors, pivot and
 * size. Each test builds a small hierarchy in a headless host, sets some values and reads the
 * derived ones. Plain transforms are compared within a small distance, because rotation and scale
 * can round, while the rectangle tests expect exact numbers.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;

namespace Tubeshift.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldPositionFollowsParentScaleRotationAndOffset()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 2);

        // Scale applies first, then rotation, then offset: (1, 0, 2) scales to (2, 0, 2), turns by
        // 90 degrees to (0, 2, 2) and moves by (10, 0, 1) to (10, 2, 3).
        AssertNear(new Vector3(10, 2, 3), child.Transform.Position);

        // Setting the world position undoes those steps in reverse: less the offset it is (0, -4,
        // -1), turned back (-4, 0, -1), and divided by the scale (-2, 0, -1).
        child.Transform.Position = new Vector3(10, -4, 0);
        AssertNear(new Vector3(-2, 0, -1), child.Transform.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceUnlessAskedNotTo()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var item = new GameObject("item");
        item.Transform.LocalPosition = new Vector3(1, 1, 0);

        item.Transform.SetParent(a.Transform);
        AssertNear(new Vector3(1, 1, 0), item.Transform.Position);
        // To look the same under a parent scaled by 0.5, the item needs a local scale of 1 / 0.5 =
        // 2.
        AssertNear(new Vector3(2, 2, 1), item.Transform.LocalScale);

        // Under a, the local position was (1 - 5) / 0.5 = -8 on both axes. It is now kept as it
        // stands, so the item moves in the world.
        item.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(-8, -8, 0), item.Transform.LocalPosition);
        Assert.Contains(item, host.Context.Scene.Roots);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Allowing this would close the parent chain into a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// The root is 1000 by 2000 around its centre, with y upwards, so anchor (0, 0) lies at (-500,
    /// -1000) and an offset of (10, 20) gives (-490, -980).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 10f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, -490f, -980f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 490f, 980f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, -500f, 1000f)]
    public void AnchoredPositionIsMeasuredFromTheAnchorPoint(float minX, float minY, float maxX, float maxY, float ax, float ay, float expectedX, float expectedY)
    {
        var root = GameObject.CreateUI("root");
        root.RectTransform.SizeDelta = new Vector2(1000, 2000);
        var child = GameObject.CreateUI("child", root.Transform).RectTransform;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(minX, minY);
        child.AnchoredPosition = new Vector2(ax, ay);

        Assert.Equal(new Vector2(expectedX, expectedY), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        // World and local positions agree because the root stays at the origin without scale.
        Assert.Equal(new Vector2(expectedX, expectedY), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void StretchedRectFillsItsParentInsideTheMargins()
    {
        var root = GameObject.CreateUI("root");
        root.RectTransform.SizeDelta = new Vector2(1000, 2000);
        var child = GameObject.CreateUI("child", root.Transform).RectTransform;
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        // The width is 1000 - 10 - 30 = 960 and the height 2000 - 20 - 40 = 1940. Unequal margins
        // shift the centre by (10 - 30) / 2 = -10 across and (20 - 40) / 2 = -10 up.
        Assert.Equal(new Vector2(960, 1940), child.Size);
        Assert.Equal(new Vector2(-10, -10), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
