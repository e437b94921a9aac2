using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Hosting;

/// <summary>The one frame function every host calls: input, scheduler, tweens, scene update, then drawing if there is a backend.</summary>
public sealed class FrameLoop
{
    private readonly RenderPass renderPass = new();
    private RenderContext? renderContext;
    private bool hasFocus = true;
    private bool paused;

    /// <summary>Creates the loop over an engine context.</summary>
    public FrameLoop(EngineContext context)
    {
        Context = context;
    }

    /// <summary>The engine context the loop runs.</summary>
    public EngineContext Context { get; }

    /// <summary>Delivers taps to the scene.</summary>
    public PointerDispatcher Pointers { get; } = new();

    /// <summary>Whether the application has focus.</summary>
    public bool HasFocus => hasFocus;

    /// <summary>Whether the application is in the background.</summary>
    public bool IsPaused => paused;

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds, drawing into <paramref name="backend"/> when given.</summary>
    public void Tick(double realDelta, IRenderBackend? backend = null)
    {
        Context.Clock.BeginFrame(realDelta);
        Context.Input.BeginFrame();
        Pointers.Dispatch(Context.Scene, Context.Input, Context.View);
        Context.Scheduler.Update();
        Context.Tweens.Update();
        Context.Scene.Update();
        Context.Audio.Update();
        if (backend != null)
        {
            Draw(backend);
        }
    }

    /// <summary>Draws the scene as it stands.</summary>
    public void Draw(IRenderBackend backend)
    {
        if (renderContext?.Backend != backend)
        {
            renderContext = new RenderContext(backend, Context.View);
        }

        renderPass.Draw(Context.Scene, renderContext, Context.Shake);
    }

    /// <summary>Tells the scene the application gained or lost focus; repeated values are ignored.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == hasFocus)
        {
            return;
        }

        hasFocus = focused;
        Context.Scene.BroadcastFocus(focused);
    }

    /// <summary>Tells the scene the application went to the background or came back; repeated values are ignored.</summary>
    public void SetPause(bool isPaused)
    {
        if (isPaused == paused)
        {
            return;
        }

        paused = isPaused;
        Context.Scene.BroadcastPause(isPaused);
    }
}
