using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Animation;

/// <summary>A skeletal character in world space: plays its tracks on the game or real clock and draws its pose.</summary>
public sealed class SkeletonAnimation : Drawable
{
    /// <summary>The tracks; null until a skeleton is set.</summary>
    public SkeletonState? State { get; private set; }

    /// <summary>Drawing order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the tracks follow real time instead of game time.</summary>
    public bool Unscaled { get; set; }

    /// <inheritdoc />
    public override int EffectiveSortingOrder => SortingOrder;

    /// <summary>Sets the skeleton, starting in its setup pose.</summary>
    public SkeletonState Initialize(SkeletonData data)
    {
        State = new SkeletonState(data);
        return State;
    }

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        if (State != null)
        {
            State.Data.Painter(new ShapeCanvas(context, Transform), State.Pose);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var clock = EngineContext.Current.Clock;
        State?.Update((float)(Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime));
    }
}
