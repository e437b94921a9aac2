namespace Tubeshift.Engine.Tweening;

/// <summary>The arithmetic a value tween needs on its value type, resolved at compile time.</summary>
/// <remarks><see cref="Lerp"/> must return exactly <c>a</c> at 0 and exactly <c>b</c> at 1.</remarks>
internal interface IValueMath<T>
{
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Scale(T value, float factor);
}
