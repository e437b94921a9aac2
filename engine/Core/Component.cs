using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Engine.Core;

/// <summary>Behaviour attached to a scene object, called by the engine through its lifecycle.</summary>
public abstract class Component : IScheduleOwner
{
    private bool enabled = true;
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>Whether the component wants its per-frame and enable callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject is { ActiveInHierarchy: true } && Awoken)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <inheritdoc />
    public bool IsScheduleAlive => !IsDestroyed && gameObject is { ActiveInHierarchy: true };

    internal bool Awoken { get; private set; }

    internal bool Started { get; private set; }

    internal bool EnableCalled { get; private set; }

    /// <summary>Starts a step sequence owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public ScheduledTask StartCoroutine(IEnumerable<Wait> steps) => EngineContext.Current.Scheduler.Run(steps, this);

    /// <summary>Schedules a call owned by this component.</summary>
    public ScheduledTask Invoke(Action action, double seconds, Timing.TimeKind clock = Timing.TimeKind.Game) =>
        EngineContext.Current.Scheduler.Delay(seconds, action, clock, this);

    /// <summary>Called once, the first time the object is active after the component was added.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the component's first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after every component's update.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application window gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Called when the application is sent to the background (true) or comes back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed)
        {
            return;
        }

        Awoken = true;
        Guard(static c => c.Awake(), nameof(Awake));
    }

    internal void RunEnable()
    {
        if (EnableCalled || IsDestroyed || !enabled)
        {
            return;
        }

        EnableCalled = true;
        Guard(static c => c.OnEnable(), nameof(OnEnable));
    }

    internal void RunDisable()
    {
        if (!EnableCalled)
        {
            return;
        }

        EnableCalled = false;
        Guard(static c => c.OnDisable(), nameof(OnDisable));
    }

    internal void RunStartIfNeeded()
    {
        if (Started || IsDestroyed)
        {
            return;
        }

        Started = true;
        Guard(static c => c.Start(), nameof(Start));
    }

    // Called every frame for every component, so written without a delegate to keep the frame free of garbage.
    internal void RunUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            Report(nameof(Update), e);
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception e)
        {
            Report(nameof(LateUpdate), e);
        }
    }

    internal void RunFocus(bool hasFocus) => Guard(hasFocus, static (c, focus) => c.OnApplicationFocus(focus), nameof(OnApplicationFocus));

    internal void RunPause(bool paused) => Guard(paused, static (c, pause) => c.OnApplicationPause(pause), nameof(OnApplicationPause));

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        RunDisable();
        IsDestroyed = true;
        if (Awoken)
        {
            Guard(static c => c.OnDestroy(), nameof(OnDestroy));
        }
    }

    // The callbacks are static, so running a component's lifecycle allocates no delegate.
    private void Guard(Action<Component> callback, string phase)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Report(phase, e);
        }
    }

    private void Guard<TArg>(TArg argument, Action<Component, TArg> callback, string phase)
    {
        try
        {
            callback(this, argument);
        }
        catch (Exception e)
        {
            Report(phase, e);
        }
    }

    private void Report(string phase, Exception e) =>
        Diagnostics.Log.Fault(e, $"{GetType().Name}.{phase} on '{gameObject?.Name}' failed");
}
