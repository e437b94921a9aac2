using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Tweening;

/// <summary>Tween shortcuts on a transform; each tween targets the transform, so <see cref="DOKill"/> stops it.</summary>
/// <remarks>Angles are tweened as plain numbers, so turning from 350 to 10 degrees goes back 340 degrees.</remarks>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="endValue"/>.</summary>
    public static Tween DOMove(this Transform transform, Vector3 endValue, double duration) =>
        Manager.ToVector3(transform, static o => ((Transform)o).Position, transform, static (o, v) => ((Transform)o).Position = v, endValue, duration, transform);

    /// <summary>Moves the world x coordinate to <paramref name="endValue"/>.</summary>
    public static Tween DOMoveX(this Transform transform, float endValue, double duration) =>
        Manager.ToFloat(transform, static o => ((Transform)o).Position.X, transform, static (o, x) => SetPosition((Transform)o, 0, x), endValue, duration, transform);

    /// <summary>Moves the world y coordinate to <paramref name="endValue"/>.</summary>
    public static Tween DOMoveY(this Transform transform, float endValue, double duration) =>
        Manager.ToFloat(transform, static o => ((Transform)o).Position.Y, transform, static (o, y) => SetPosition((Transform)o, 1, y), endValue, duration, transform);

    /// <summary>Moves the position relative to the parent to <paramref name="endValue"/>.</summary>
    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, double duration) =>
        Manager.ToVector3(transform, static o => ((Transform)o).LocalPosition, transform, static (o, v) => ((Transform)o).LocalPosition = v, endValue, duration, transform);

    /// <summary>Moves the local x coordinate to <paramref name="endValue"/>.</summary>
    public static Tween DOLocalMoveX(this Transform transform, float endValue, double duration) =>
        Manager.ToFloat(transform, static o => ((Transform)o).LocalPosition.X, transform, static (o, x) => SetLocalPosition((Transform)o, 0, x), endValue, duration, transform);

    /// <summary>Moves the local y coordinate to <paramref name="endValue"/>.</summary>
    public static Tween DOLocalMoveY(this Transform transform, float endValue, double duration) =>
        Manager.ToFloat(transform, static o => ((Transform)o).LocalPosition.Y, transform, static (o, y) => SetLocalPosition((Transform)o, 1, y), endValue, duration, transform);

    /// <summary>Scales to <paramref name="endValue"/>.</summary>
    public static Tween DOScale(this Transform transform, Vector3 endValue, double duration) =>
        Manager.ToVector3(transform, static o => ((Transform)o).LocalScale, transform, static (o, v) => ((Transform)o).LocalScale = v, endValue, duration, transform);

    /// <summary>Scales every axis to <paramref name="endValue"/>.</summary>
    public static Tween DOScale(this Transform transform, float endValue, double duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Scales the x axis to <paramref name="endValue"/>.</summary>
    public static Tween DOScaleX(this Transform transform, float endValue, double duration) =>
        Manager.ToFloat(transform, static o => ((Transform)o).LocalScale.X, transform, static (o, x) => SetScale((Transform)o, 0, x), endValue, duration, transform);

    /// <summary>Scales the y axis to <paramref name="endValue"/>.</summary>
    public static Tween DOScaleY(this Transform transform, float endValue, double duration) =>
        Manager.ToFloat(transform, static o => ((Transform)o).LocalScale.Y, transform, static (o, y) => SetScale((Transform)o, 1, y), endValue, duration, transform);

    /// <summary>Turns the world rotation to <paramref name="endValue"/> degrees.</summary>
    public static Tween DORotate(this Transform transform, Vector3 endValue, double duration) =>
        Manager.ToVector3(transform, static o => ((Transform)o).EulerAngles, transform, static (o, v) => ((Transform)o).EulerAngles = v, endValue, duration, transform);

    /// <summary>Turns the rotation relative to the parent to <paramref name="endValue"/> degrees.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endValue, double duration) =>
        Manager.ToVector3(transform, static o => ((Transform)o).LocalEulerAngles, transform, static (o, v) => ((Transform)o).LocalEulerAngles = v, endValue, duration, transform);

    /// <summary>Jumps the world position to <paramref name="endValue"/>: x, y and z move with the easing while y also hops <paramref name="numJumps"/> times, <paramref name="jumpPower"/> up and back each.</summary>
    public static Tween DOJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, double duration) =>
        Manager.Jump(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, endValue, jumpPower, numJumps, duration, transform);

    /// <summary>Moves the world position along a curve through <paramref name="waypoints"/> at constant speed.</summary>
    /// <remarks>
    /// The first waypoint is where the move starts (the object jumps there), the last where it ends. For
    /// <see cref="PathType.CubicBezier"/> three waypoints are start, control point and end. <paramref name="resolution"/>
    /// is the number of samples per segment used to measure the curve.
    /// </remarks>
    public static Tween DOPath(
        this Transform transform, Vector3[] waypoints, double duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Manager.Path(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, waypoints, duration, pathType, pathMode, resolution, transform);

    /// <summary>Moves the world position along a curve through <paramref name="waypoints"/>, as the array form does; the tween copies them, so they may live on the stack.</summary>
    public static Tween DOPath(
        this Transform transform, ReadOnlySpan<Vector3> waypoints, double duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Manager.Path(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, waypoints, duration, pathType, pathMode, resolution, transform);

    /// <summary>Stops every tween targeting this transform; with <paramref name="complete"/> each jumps to its end first.</summary>
    /// <returns>The number of tweens stopped.</returns>
    public static int DOKill(this Transform transform, bool complete = false) => Manager.Kill(transform, complete);

    private static TweenManager Manager => EngineContext.Current.Tweens;

    private static void SetPosition(Transform transform, int axis, float value)
    {
        var position = transform.Position;
        position[axis] = value;
        transform.Position = position;
    }

    private static void SetLocalPosition(Transform transform, int axis, float value)
    {
        var position = transform.LocalPosition;
        position[axis] = value;
        transform.LocalPosition = position;
    }

    private static void SetScale(Transform transform, int axis, float value)
    {
        var scale = transform.LocalScale;
        scale[axis] = value;
        transform.LocalScale = scale;
    }
}
