/*
 * Gives value tweens component-wise arithmetic on three-component vectors through static members.
 */
using System.Numerics;

namespace Tubeshift.Engine.Tweening;

/// <summary>Value arithmetic for three-component vector tweens.</summary>
internal readonly struct Vector3Math : IValueMath<Vector3>
{
    /// <summary>
    /// Unclamped: from 0 to 10, t = 1.2 gives 12 in that component.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => (a * (1 - t)) + (b * t);

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public static Vector3 Scale(Vector3 value, float factor) => value * factor;
}
