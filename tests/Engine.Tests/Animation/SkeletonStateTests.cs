/*
 * Exercises the player of skeleton animations with a made-up skeleton whose three clips last
 * 1.333, 1 and 0.5 seconds. Tests set, queue or play clips on a numbered track, move time on with
 * Update and read the track's current entry. Ownership differs between the two ways of starting a
 * clip: SetAnimation hands its entry to the caller, while Play keeps its entry to itself and may
 * reuse it.
 */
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

        // The clip ends within the second step; the third must neither raise Complete again nor
        // move the time past 1.333.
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

        // The delay does not count from the start of idle, which still plays at 1.25 seconds. By
        // 1.75 seconds out has taken over, which fits a switch at 1 + 0.5 = 1.5.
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

    [Fact]
    public void PlayStartsItsOwnEntryOverButNeverOneHandedToACaller()
    {
        var state = new SkeletonState(Spider);
        var given = state.SetAnimation(0, "idle", loop: true)!;
        state.Update(1.5f);

        Assert.True(state.Play(0, "in", loop: false));
        var played = state.GetCurrent(0)!;
        // The caller still holds the first entry, so Play must leave its clip, time and
        // completions as they were.
        Assert.NotSame(given, played);
        Assert.Equal(("idle", 1.5f, 1), (given.Clip.Name, given.TrackTime, given.Completions));
        state.Update(1f);

        state.AddAnimation(0, "out", loop: false, delay: 0);
        // This must also drop the queued out, which would otherwise take over the track during the
        // two seconds that follow.
        Assert.True(state.Play(0, "idle", loop: true));
        Assert.Same(played, state.GetCurrent(0));
        Assert.Equal(("idle", true, 0f, 0), (played.Clip.Name, played.Loop, played.TrackTime, played.Completions));
        state.Update(2f);
        Assert.Same(played, state.GetCurrent(0));
        Assert.Equal(2, played.Completions);

        // An unknown name leaves the running entry in place.
        Assert.False(state.Play(0, "dance", loop: true));
        Assert.Same(played, state.GetCurrent(0));
    }
}
