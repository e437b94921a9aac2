namespace Tubeshift.Engine.Tweening;

/// <summary>Where the last rendered time put a tween relative to its active span.</summary>
internal enum TweenPosition
{
    Before,
    Inside,
    After,
}
