using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Hosting;

/// <summary>The one frame function every host calls: input, scheduler, tweens, scene update, a catch-up of preference files that refused writes, then drawing if there is a backend.</summary>
/// <remarks>
/// While a screen overlay covers the window the game is in the background under it, as under another app's screen on a
/// phone: it loses focus and pauses, its music pauses, and only the overlays run (real time goes on, game time does not,
/// the scene is drawn as it stands). When the overlay goes, the game resumes and regains focus.
/// </remarks>
public sealed class FrameLoop
{
    private readonly RenderPass renderPass = new();
    private RenderContext? renderContext;
    private bool hostFocus = true;
    private bool hostPaused;
    private bool suspended;

    /// <summary>Creates the loop over an engine context.</summary>
    public FrameLoop(EngineContext context)
    {
        Context = context;
    }

    /// <summary>The engine context the loop runs.</summary>
    public EngineContext Context { get; }

    /// <summary>Delivers taps to the scene.</summary>
    public PointerDispatcher Pointers { get; } = new();

    /// <summary>Whether the application has focus (the window has it and no screen overlay covers the game).</summary>
    public bool HasFocus => hostFocus && !suspended;

    /// <summary>Whether the application is in the background (the window is folded away, or a screen overlay covers the game).</summary>
    public bool IsPaused => hostPaused || suspended;

    /// <summary>Whether a screen overlay covers the game, which stands still under it.</summary>
    public bool IsSuspended => suspended;

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds, drawing into <paramref name="backend"/> when given.</summary>
    public void Tick(double realDelta, IRenderBackend? backend = null)
    {
        Context.Activate();
        if (Context.Overlays.CoversScreen != suspended)
        {
            ChangeSuspension(!suspended);
        }

        if (suspended)
        {
            Context.Clock.BeginSuspendedFrame(realDelta);
        }
        else
        {
            Context.Clock.BeginFrame(realDelta);
        }

        Context.Input.BeginFrame();
        Pointers.Dispatch(Context.Scene, Context.Input, Context.View, Context.Overlays);
        Context.Overlays.Update(Context.Clock.UnscaledDeltaTime, Context.Input);
        if (!suspended)
        {
            Context.Scheduler.Update();
            Context.Tweens.Update();
            Context.Scene.Update();
        }

        Context.Audio.Update();
        Context.Prefs.CatchUp(Context.Clock.RealtimeSinceStartup);
        Context.SharedPrefs.CatchUp(Context.Clock.RealtimeSinceStartup);
        if (backend != null)
        {
            Draw(backend);
        }
    }

    /// <summary>Draws the scene as it stands, then the screen overlays over it.</summary>
    public void Draw(IRenderBackend backend)
    {
        if (renderContext?.Backend != backend)
        {
            renderContext = new RenderContext(backend, Context.View);
        }

        renderPass.Draw(Context.Scene, renderContext, Context.Shake);
        Context.Overlays.Draw(backend, Context.View);
    }

    /// <summary>Tells the scene the window gained or lost focus; repeated values, and changes while an overlay covers the game, tell it nothing.</summary>
    public void SetFocus(bool focused)
    {
        Context.Activate();
        var before = HasFocus;
        hostFocus = focused;
        if (HasFocus != before)
        {
            Context.Scene.BroadcastFocus(HasFocus);
        }
    }

    /// <summary>Tells the scene the application went to the background or came back; repeated values, and changes while an overlay covers the game, tell it nothing.</summary>
    public void SetPause(bool isPaused)
    {
        Context.Activate();
        var before = IsPaused;
        hostPaused = isPaused;
        if (IsPaused != before)
        {
            Context.Scene.BroadcastPause(IsPaused);
        }
    }

    // The order of a phone's activity change: focus goes before the pause, and comes back after the resume.
    private void ChangeSuspension(bool covered)
    {
        var focusBefore = HasFocus;
        var pausedBefore = IsPaused;
        suspended = covered;
        if (covered)
        {
            Context.Audio.SetMusicPaused(true);
            BroadcastIfChanged(focusBefore, pausedBefore, focusFirst: true);
            return;
        }

        BroadcastIfChanged(focusBefore, pausedBefore, focusFirst: false);
        Context.Audio.SetMusicPaused(false);
    }

    private void BroadcastIfChanged(bool focusBefore, bool pausedBefore, bool focusFirst)
    {
        if (focusFirst && HasFocus != focusBefore)
        {
            Context.Scene.BroadcastFocus(HasFocus);
        }

        if (IsPaused != pausedBefore)
        {
            Context.Scene.BroadcastPause(IsPaused);
        }

        if (!focusFirst && HasFocus != focusBefore)
        {
            Context.Scene.BroadcastFocus(HasFocus);
        }
    }
}
