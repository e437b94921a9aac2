using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Animation;

/// <summary>A skeletal character inside a canvas: plays on real time by default and draws its pose in its rectangle's space.</summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>Creates the graphic; it does not catch taps.</summary>
    public SkeletonGraphic()
    {
        RaycastTarget = false;
    }

    /// <summary>The tracks; null until a skeleton is set.</summary>
    public SkeletonState? State { get; private set; }

    /// <summary>Whether the tracks follow real time (the default for interface animation).</summary>
    public bool Unscaled { get; set; } = true;

    /// <summary>Sets the skeleton, starting in its setup pose.</summary>
    public SkeletonState Initialize(SkeletonData data)
    {
        State = new SkeletonState(data);
        return State;
    }

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        if (State != null && DrawColor.A > 0)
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
