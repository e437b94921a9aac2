/*
 * Animates a value held elsewhere, reaching it only through a getter and a setter. Setup stores
 * both with the end value; Capture or ReverseFromCurrent then fixes start and end, which Apply
 * blends between and Release clears.
 */
namespace Tubeshift.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, IValueMath<T>
{
    private object? getState;
    private Func<object, T>? get;
    private object? setState;
    private Action<object, T>? set;
    private T endValue;
    private T start;
    private T end;

    internal void Setup(object getState, Func<object, T> get, object setState, Action<object, T> set, T endValue)
    {
        this.getState = getState;
        this.get = get;
        this.setState = setState;
        this.set = set;
        this.endValue = endValue;
    }

    internal override bool ReverseFromCurrent()
    {
        if (IsCaptured)
        {
            return false;
        }

        var current = get!(getState!);
        // With a current value of 10 and a relative end value of 5, the tween plays from 15 back
        // to 10.
        start = IsRelative ? TMath.Add(current, endValue) : endValue;
        end = current;
        MarkCaptured();
        set!(setState!, start);
        return true;
    }

    protected override void Capture()
    {
        start = get!(getState!);
        end = IsRelative ? TMath.Add(start, endValue) : endValue;
    }

    protected override void Apply(long cycle, double progress, bool fireCallbacks)
    {
        var from = start;
        var to = end;
        var laps = IncrementalCycles(cycle);
        if (laps != 0)
        {
            // Shifts both ends by whole spans: start 0, end 10 and laps 2 make this cycle run from
            // 20 to 30.
            var offset = TMath.Scale(TMath.Subtract(end, start), laps);
            from = TMath.Add(from, offset);
            to = TMath.Add(to, offset);
        }

        set!(setState!, TMath.Lerp(from, to, (float)progress));
    }

    protected override void Release()
    {
        // Dropping the references keeps an idle core from holding the animated objects in memory.
        getState = null;
        get = null;
        setState = null;
        set = null;
        endValue = default;
        start = default;
        end = default;
    }
}
