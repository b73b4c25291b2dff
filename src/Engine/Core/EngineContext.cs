namespace Tolvane.Engine;

/// <summary>
/// One running game world: its scenes, clock, log, random source, input and module systems.
/// Everything that would otherwise be a process-wide static lives here, so every host starts clean.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    // Flows with the logical call (across awaits and into threads started from it), so a test's host stays its own
    // even when the test runner moves it between threads.
    private static readonly AsyncLocal<EngineContext?> Ambient = new();

    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroyingNow = new();
    private readonly Dictionary<Type, object> systems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private object?[] locals = new object?[16];

    public EngineContext(int seed = 0)
    {
        Time = new TimeState();
        Log = new EngineLog();
        Random = new RandomSource(seed);
        Input = new InputState();
        Behaviours = new BehaviourRegistry(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        Ambient.Value = this;
    }

    /// <summary>The context of the calling thread's host; throws when there is none.</summary>
    public static EngineContext Current => Ambient.Value ?? throw new InvalidOperationException("No engine context is active on this thread.");

    public static EngineContext? CurrentOrNull => Ambient.Value;

    public TimeState Time { get; }

    public EngineLog Log { get; }

    public RandomSource Random { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public CoroutineScheduler Coroutines { get; }

    internal BehaviourRegistry Behaviours { get; }

    /// <summary>When true an exception thrown by a behaviour is rethrown instead of logged (strict tests).</summary>
    public bool RethrowExceptions { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>The game asked to end the process (the host stops after this frame).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public bool IsDisposed { get; private set; }

    /// <summary>Makes this context the calling thread's current one.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    public T? GetSystem<T>()
        where T : class => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The module system of type T, created on first request; frame systems join the frame at once.</summary>
    public T GetOrAddSystem<T>(Func<EngineContext, T> create)
        where T : class
    {
        if (systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = create(this);
        systems[typeof(T)] = system;
        if (system is IFrameSystem frame)
        {
            frameSystems.Add(frame);
        }

        return system;
    }

    internal T GetLocal<T>(ContextLocal<T> key, Func<T> factory)
        where T : class
    {
        var slot = key.Slot;
        if (slot >= locals.Length)
        {
            Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        }

        if (locals[slot] is T value)
        {
            return value;
        }

        value = factory();
        locals[slot] = value;
        return value;
    }

    internal void ClearLocal<T>(ContextLocal<T> key)
        where T : class
    {
        if (key.Slot < locals.Length)
        {
            locals[key.Slot] = null;
        }
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    /// <summary>Runs a behaviour hook; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Invoke(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            ReportException(b, e);
        }
    }

    internal void ReportException(Behaviour? source, Exception e)
    {
        if (RethrowExceptions)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }

        var where = source is null ? "a routine" : $"{source.GetType().Name} on {source.Name}";
        Log.Error($"Exception in {where}: {e}");
    }

    /// <summary>Tells every active behaviour that the application lost (true) or regained (false) focus.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        var all = new List<Behaviour>();
        Scenes.FindObjectsOfType(all);
        foreach (var b in all)
        {
            if (b.IsActiveAndEnabled)
            {
                Invoke(b, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false));
            }
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        var previous = Ambient.Value;
        Ambient.Value = this;
        try
        {
            Scenes.DestroyEverything();
            foreach (var s in systems.Values)
            {
                (s as IDisposable)?.Dispose();
            }

            systems.Clear();
            frameSystems.Clear();
            Array.Clear(locals);
        }
        finally
        {
            IsDisposed = true;
            Ambient.Value = previous == this ? null : previous;
        }
    }
}
