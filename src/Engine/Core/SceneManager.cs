namespace Tolvane.Engine;

/// <summary>Registers scenes by name and loads them, replacing every loaded scene except the objects kept across loads.</summary>
public sealed class SceneManager
{
    /// <summary>Frames a load takes before it reaches 0.9, so callers see it progress like a real load.</summary>
    private const int LoadFrames = 2;

    private readonly EngineContext context;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> operations = new();

    internal SceneManager(EngineContext context)
    {
        this.context = context;
        Persistent = new Scene(context, "DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene(context, "Untitled", persistent: false);
        loaded.Add(ActiveScene);
    }

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Registering a name again replaces its builder, also for loads already queued, since the
        // builder is looked up at activation.
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Starts loading <paramref name="name"/>; it is switched in at the end of a later frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        var op = new SceneLoadOperation(name);
        operations.Add(op);
        return op;
    }

    /// <summary>Replaces the loaded scenes with <paramref name="name"/> at once.</summary>
    public Scene LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        return Switch(name, build);
    }

    /// <summary>
    /// One call is one loading frame: progress is 0.45 after the first and 0.9 after the second,
    /// which also switches the scene in if activation is allowed.
    /// </summary>
    internal void AdvanceLoads()
    {
        for (var i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            op.FramesLoading++;
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoading / LoadFrames);
            // A held operation stays queued at 0.9 and does not block the ones behind it, so a
            // later load can be activated first.
            if (op.FramesLoading < LoadFrames || !op.AllowSceneActivation)
            {
                continue;
            }

            // Removed before the switch, so the operation is already off the queue if the builder
            // or a Completed handler starts another load.
            operations.RemoveAt(i);
            Switch(op.SceneName, builders[op.SceneName]);
            op.Progress = 1f;
            // Set before the event is raised, so handlers see a finished operation.
            op.IsDone = true;
            op.RaiseCompleted();
            return; // one activation per frame
        }
    }

    /// <summary>
    /// The order matters: the new scene becomes ActiveScene before its builder runs, so objects the
    /// builder creates land in it, and it stays unactivated until the builder returns, so they wake
    /// together in Activate.
    /// </summary>
    private Scene Switch(string name, Action<Scene> build)
    {
        foreach (var old in loaded)
        {
            old.DestroyAll();
        }

        loaded.Clear();
        var scene = new Scene(context, name, persistent: false) { IsActivated = false };
        loaded.Add(scene);
        ActiveScene = scene;
        build(scene);
        scene.Activate();
        return scene;
    }

    /// <summary>
    /// Expects a root object. It leaves its old scene's root list, its whole subtree is assigned to
    /// the persistent scene, and it is listed there as a root; an object already in that scene is
    /// left alone.
    /// </summary>
    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>The first active, visible component of type T in the loaded scenes (persistent objects last).</summary>
    public T? FindFirstObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in Scenes())
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = FindIn(scene.GetRoot(i), includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;

        static T? FindIn(GameObject go, bool includeInactive)
        {
            // Returning here skips the whole subtree. Hidden objects are passed over even when
            // includeInactive is true.
            if (go.Hidden || (!includeInactive && !go.ActiveInHierarchy))
            {
                return null;
            }

            // An object is checked before its children, so the search is depth first in root and
            // child order.
            var own = go.GetComponent<T>();
            if (own is not null)
            {
                return own;
            }

            for (var i = 0; i < go.Transform.ChildCount; i++)
            {
                var found = FindIn(go.Transform.GetChild(i).GameObject, includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        // Indexed rather than through Scenes(): searches run in play and an iterator is garbage.
        for (var s = 0; s <= loaded.Count; s++)
        {
            var scene = s < loaded.Count ? loaded[s] : Persistent;
            for (var i = 0; i < scene.RootCount; i++)
            {
                Collect(scene.GetRoot(i), includeInactive, into);
            }
        }

        static void Collect(GameObject go, bool includeInactive, List<T> into)
        {
            if (go.Hidden || (!includeInactive && !go.ActiveInHierarchy))
            {
                return;
            }

            go.GetComponents(into);
            for (var i = 0; i < go.Transform.ChildCount; i++)
            {
                Collect(go.Transform.GetChild(i).GameObject, includeInactive, into);
            }
        }
    }

    /// <summary>Every scene with objects: the loaded ones, then the persistent one.</summary>
    public IEnumerable<Scene> Scenes()
    {
        // Evaluated lazily over the live list, so switching scenes in the middle of an enumeration
        // makes the next step throw.
        foreach (var s in loaded)
        {
            yield return s;
        }

        yield return Persistent;
    }

    internal void DestroyEverything()
    {
        // Dropping the queue first means pending loads are never activated and their Completed
        // event is not raised.
        operations.Clear();
        foreach (var s in loaded)
        {
            s.DestroyAll();
        }

        Persistent.DestroyAll();
        loaded.Clear();
    }
}
