/*
 * Turns two conditions, the behaviour's own enabled flag and its object being active in the scene,
 * into lifecycle callbacks. The first activation runs Awake, then RunEnable queues Start with the
 * context's BehaviourRegistry and calls OnEnable; the registry later runs Start and lists the
 * behaviour for its per-frame hooks. Flags record which callbacks have run, so repeated activation
 * does not repeat Awake or Start. Hooks go through EngineContext.Invoke, which logs their
 * exceptions unless RethrowExceptions is set. Unfinished coroutines are kept here so that
 * deactivation and destruction can stop them.
 */
using System.Collections;

namespace Tolvane.Engine;

/// <summary>A component with a lifecycle: the engine calls its virtual hooks as the object is created, enabled, updated and destroyed.</summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    /// <summary>
    /// True from RunEnable until RunDisable, so hierarchy changes keep OnEnable and OnDisable
    /// paired.
    /// </summary>
    [NonSerialized] internal bool enabledCallbackRan;
    [NonSerialized] internal bool destroyCallbackRan;
    /// <summary>
    /// Index in the registry's update list, -1 when absent; BehaviourList rewrites it whenever it
    /// moves the entry.
    /// </summary>
    [NonSerialized] internal int updateSlot = -1;
    [NonSerialized] internal int fixedUpdateSlot = -1;
    [NonSerialized] internal int lateUpdateSlot = -1;
    [NonSerialized] internal List<Coroutine>? coroutines;
    [NonSerialized] private BehaviourTypeInfo? typeInfo;

    /// <summary>The hooks this behaviour's type overrides (looked up once per behaviour).</summary>
    internal BehaviourTypeInfo TypeInfo => typeInfo ??= BehaviourTypeInfo.Of(GetType());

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
            // Before Awake or on an inactive object only the flag changes; OnHierarchyActivated
            // reads it later and enables then.
            if (!awoken || destroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }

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

    /// <summary>Enabled, and its object active in the scene.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.activeInHierarchy;

    /// <summary>Called once, the first time the object is active ("when created").</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    internal void OnHierarchyActivated()
    {
        var context = Context!;
        if (!awoken)
        {
            // Set before the call, so activation re-entered from Awake cannot run Awake twice.
            awoken = true;
            context.Invoke(this, static b => b.Awake());
            if (destroyed || !GameObject.activeInHierarchy)
            {
                return;
            }
        }

        // Awake may have set Enabled itself, which already ran OnEnable through the setter; the
        // second test prevents a repeat.
        if (enabled && !enabledCallbackRan)
        {
            RunEnable();
        }
    }

    internal void OnHierarchyDeactivated()
    {
        // Runs even when the behaviour is disabled: setting Enabled to false leaves coroutines
        // alone, deactivating the object ends them.
        StopAllCoroutines();
        if (enabledCallbackRan)
        {
            RunDisable();
        }
    }

    private void RunEnable()
    {
        enabledCallbackRan = true;
        var context = Context!;
        // Disabling and re-enabling before the next RunStarts finds startQueued still set, so the
        // behaviour is queued once.
        if (!started && !startQueued)
        {
            startQueued = true;
            context.Behaviours.QueueStart(this);
        }

        context.Invoke(this, static b => b.OnEnable());
    }

    private void RunDisable()
    {
        enabledCallbackRan = false;
        Context?.Invoke(this, static b => b.OnDisable());
    }

    internal void RunDestroyCallback()
    {
        if (destroyCallbackRan)
        {
            return;
        }

        destroyCallbackRan = true;
        StopAllCoroutines();
        var context = Context;
        // A behaviour that never had Awake gets no OnDestroy either.
        if (awoken && context is not null)
        {
            context.Invoke(this, static b => b.OnDestroy());
        }

        context?.Behaviours.Unregister(this);
    }

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var context = Context;
        // Enabled is not tested, so a disabled behaviour on an active object can start routines.
        if (context is null || destroyed || !GameObject.activeInHierarchy)
        {
            context?.Log.Error($"Coroutine could not be started on {Name}: the object is inactive.");
            return Coroutine.Finished;
        }

        var co = context.Coroutines.Start(this, routine);
        if (!co.IsDone)
        {
            (coroutines ??= new List<Coroutine>(2)).Add(co);
        }

        return co;
    }

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is null || handle.IsDone || handle.Owner != this)
        {
            return;
        }

        handle.Stop();
        coroutines?.Remove(handle);
    }

    public void StopAllCoroutines()
    {
        var list = coroutines;
        if (list is null || list.Count == 0)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].Stop();
        }

        // Stop does not touch this list, so the finished handles are dropped here.
        list.Clear();
    }

    internal void ForgetCoroutine(Coroutine co) => coroutines?.Remove(co);
}
