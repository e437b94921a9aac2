/*
 * Plays a position along a PathCurve. Setup builds the curve at once, Capture reads the object's
 * position when the tween starts, and Apply then writes a point for each progress value. Release
 * drops the references but keeps the curve, whose arrays the next Setup can reuse.
 */
using System.Numerics;

namespace Tubeshift.Engine.Tweening;

/// <summary>Moves a position along a curve through given waypoints at constant speed; the first waypoint is the start.</summary>
internal sealed class PathTween : TweenCore
{
    private readonly PathCurve curve = new();
    private object? state;
    private Func<object, Vector3>? get;
    private Action<object, Vector3>? set;
    private PathMode mode;
    private Vector3 kept;
    private Vector3 offset;

    internal void Setup(
        object state, Func<object, Vector3> get, Action<object, Vector3> set, ReadOnlySpan<Vector3> waypoints, PathType type, PathMode mode, int resolution)
    {
        this.state = state;
        this.get = get;
        this.set = set;
        this.mode = mode;
        curve.Build(waypoints, type, mode, resolution);
    }

    protected override void Capture()
    {
        kept = get!(state!);
        // A relative path is shifted to begin at the object: first waypoint x 1 and object x 5
        // give an offset of 4.
        offset = IsRelative ? kept - curve.Start : Vector3.Zero;
    }

    protected override void Apply(long cycle, double progress, bool fireCallbacks)
    {
        var position = curve.Evaluate(progress) + offset + ((curve.End - curve.Start) * IncrementalCycles(cycle));
        // Must follow the sum above, since offset and cycle shift also touch the axis being kept.
        if (mode == PathMode.Sideways2D)
        {
            position.Z = kept.Z;
        }
        else if (mode == PathMode.TopDown2D)
        {
            position.Y = kept.Y;
        }

        set!(state!, position);
    }

    protected override void Release()
    {
        state = null;
        get = null;
        set = null;
        kept = default;
        offset = default;
    }
}
