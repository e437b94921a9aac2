/*
 * Tests the screen shake from two sides. Two tests advance a GameClock by hand and read the
 * shake's state directly; the third draws two canvases through a headless host and compares where
 * their dots land. For that, a recording backend stores the centre of each filled or textured
 * shape in drawing order, so index 0 and index 1 can be matched between two draws.
 */
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tests.Rendering;

public sealed class ScreenShakeTests
{
    [Fact]
    public void The_offset_wobbles_within_its_amplitude_fades_and_is_zero_once_the_shake_has_ended()
    {
        var clock = new Engine.Timing.GameClock();
        var shake = new ScreenShake(clock);
        Assert.Equal(Vector2.Zero, shake.Offset);

        shake.Start(0.2, 8);
        var largest = 0f;
        var early = 0f;
        var late = 0f;
        // Twelve frames of 1/60 s add up to the full 0.2 s of the shake.
        for (var frame = 0; frame < 12; frame++)
        {
            clock.BeginFrame(1.0 / 60);
            var length = shake.Offset.Length();
            largest = Math.Max(largest, length);
            if (frame < 3)
            {
                early = Math.Max(early, length);
            }
            else if (frame > 8)
            {
                late = Math.Max(late, length);
            }
        }

        // The lower bound shows that the shake moves at all; the upper one lets the offset's
        // length reach 9.36, a little over the amplitude of 8.
        Assert.InRange(largest, 1, 8 * 1.17f);
        Assert.True(late < early / 2, $"the shake fades ({early} early, {late} late)");
        // One more frame takes the clock clearly past 0.2 s, so rounding in the summed frame times
        // cannot decide the result.
        clock.BeginFrame(1.0 / 60);
        Assert.Equal(Vector2.Zero, shake.Offset);
    }

    [Fact]
    public void A_weaker_shorter_shake_does_not_cut_a_running_one_short()
    {
        var clock = new Engine.Timing.GameClock();
        var shake = new ScreenShake(clock);
        shake.Start(0.4, 8);
        clock.BeginFrame(0.1);
        shake.Start(0.1, 4);
        // The clock now stands at 0.3 s. The second shake would have ended at 0.2 s, so only the
        // first, which lasts until 0.4 s, can still be running.
        clock.BeginFrame(0.2);
        Assert.True(shake.IsShaking);
    }

    [Fact]
    public void Only_the_shaken_layers_are_drawn_offset()
    {
        using var host = new HeadlessHost();
        var still = Canvas.Create("Still", 0);
        var shaken = Canvas.Create("Shaken", 5);
        AddDot(still.Transform);
        AddDot(shaken.Transform);
        // The minimum of 1 lies between the two sorting orders, 0 and 5, so only the second canvas
        // qualifies.
        host.Context.Shake.MinSortingOrder = 1;

        var renderer = new CircleRecorder();
        host.Loop.Draw(renderer);
        var before = renderer.Centres.ToArray();
        host.Context.Shake.Start(0.5, 10);
        host.Step();
        // Without clearing, indexes 0 and 1 would still hold the centres from the first draw.
        renderer.Centres.Clear();
        host.Loop.Draw(renderer);

        Assert.Equal(before[0], renderer.Centres[0]);
        Assert.NotEqual(before[1], renderer.Centres[1]);
        Assert.InRange(Vector2.Distance(before[1], renderer.Centres[1]), 0.01f, 12);
    }

    private static void AddDot(Transform parent)
    {
        var dot = GameObject.CreateUI("Dot", parent);
        dot.RectTransform.SizeDelta = new Vector2(50, 50);
        // A corner radius of half the size makes the square a circle. The recorder notes the
        // centre whichever fill call the renderer receives.
        dot.AddComponent(new Image { Color = Color.White, CornerRadius = 25 });
    }

    private sealed class CircleRecorder : IRenderBackend
    {
        public List<Vector2> Centres { get; } = [];

        public void FillRoundedRect(Vector2 center, Vector2 size, float cornerRadius, float rotation, Color color) => Centres.Add(center);

        public void DrawTexture(Texture texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) => Centres.Add(center);

        public void DrawNineSlice(Texture texture, RectF source, Borders borders, float borderScale, Vector2 center, Vector2 size, float rotation, Color tint) => Centres.Add(center);

        public void DrawText(FontAsset font, string text, float size, Vector2 topLeft, Color color)
        {
        }

        public Vector2 MeasureText(FontAsset font, string text, float size) => Vector2.Zero;

        public void FillCircle(Vector2 center, float radius, Color color) => Centres.Add(center);

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
        {
        }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        {
        }

        public void SetClip(RectF? area)
        {
        }
    }
}
