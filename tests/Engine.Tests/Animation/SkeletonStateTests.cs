using Tubeshift.Engine.Animation;

namespace Tubeshift.Engine.Tests.Animation;

public sealed class SkeletonStateTests
{
    private static readonly SkeletonData Spider = new("spider", [new("in", 1.333f), new("idle", 1f), new("out", 0.5f)], (_, _) => { });

    [Fact]
    public void OnceAnimationsCompleteOnceAndHoldTheirLastFrame()
    {
        var state = new SkeletonState(Spider);
        var entry = state.SetAnimation(0, "in", loop: false)!;
        var completions = 0;
        entry.Complete += _ => completions++;

        state.Update(1f);
        state.Update(1f);
        state.Update(1f);

        Assert.Equal(1, completions);
        Assert.True(entry.IsComplete);
        Assert.Equal(1.333f, entry.AnimationTime);
    }

    [Fact]
    public void LoopingAnimationsCompleteEveryCycleAndQueuedOnesFollowAfterTheirDelay()
    {
        var state = new SkeletonState(Spider);
        var idle = state.SetAnimation(1, "idle", loop: true)!;
        state.AddAnimation(1, "out", loop: false, delay: 0.5f);

        state.Update(1.25f);
        Assert.Same(idle, state.GetCurrent(1));
        Assert.Equal(0.25f, idle.AnimationTime, 4);
        state.Update(0.5f);

        Assert.Equal(1, idle.Completions);
        Assert.Equal("out", state.GetCurrent(1)!.Clip.Name);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void UnknownNamesAreRefusedAndTheSetupPoseHasNoTracks()
    {
        var state = new SkeletonState(Spider);
        Assert.Null(state.SetAnimation(0, "dance", loop: true));
        state.SetAnimation(0, "idle", loop: true);
        state.SetToSetupPose();
        Assert.True(state.Pose.IsSetupPose);
    }
}
