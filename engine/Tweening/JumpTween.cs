using System.Numerics;

namespace Tubeshift.Engine.Tweening;

/// <summary>Moves a position towards an end point while it hops: each jump rises by the jump power and falls back.</summary>
internal sealed class JumpTween : TweenCore
{
    private object? state;
    private Func<object, Vector3>? get;
    private Action<object, Vector3>? set;
    private Vector3 endValue;
    private Vector3 start;
    private Vector3 end;
    private float power;
    private int jumps;

    internal void Setup(object state, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 endValue, float power, int jumps)
    {
        this.state = state;
        this.get = get;
        this.set = set;
        this.endValue = endValue;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
    }

    protected override void Capture()
    {
        start = get!(state!);
        end = IsRelative ? start + endValue : endValue;
    }

    protected override void Apply(long cycle, double progress, bool fireCallbacks)
    {
        var offset = (end - start) * IncrementalCycles(cycle);
        var position = Vector3Math.Lerp(start + offset, end + offset, (float)progress);

        // Each hop is a parabola over its share of the progress: 0 at both ends, the full power at its middle.
        var phase = progress * jumps;
        var hop = phase - Math.Floor(phase);
        position.Y += power * (float)(4 * hop * (1 - hop));
        set!(state!, position);
    }

    protected override void Release()
    {
        state = null;
        get = null;
        set = null;
        endValue = default;
        start = default;
        end = default;
        power = 0;
        jumps = 1;
    }
}
