/*
 * Supplies float arithmetic for tweens, with ends that stay exact.
 */
namespace Tubeshift.Engine.Tweening;

/// <summary>Value arithmetic for float tweens.</summary>
internal readonly struct FloatMath : IValueMath<float>
{
    /// <summary>
    /// The shorter a + (b - a) * t can round: from 1e8 to 1 it would end at 0.
    /// </summary>
    public static float Lerp(float a, float b, float t) => (a * (1 - t)) + (b * t);

    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    public static float Scale(float value, float factor) => value * factor;
}
