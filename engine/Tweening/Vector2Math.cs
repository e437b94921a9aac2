/*
 * Gives value tweens component-wise arithmetic on two-component vectors through static members.
 */
using System.Numerics;

namespace Tubeshift.Engine.Tweening;

/// <summary>Value arithmetic for two-component vector tweens.</summary>
internal readonly struct Vector2Math : IValueMath<Vector2>
{
    /// <summary>
    /// Unclamped: t = 0 gives a, 1 gives b, and 1.5 overshoots b.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => (a * (1 - t)) + (b * t);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public static Vector2 Scale(Vector2 value, float factor) => value * factor;
}
