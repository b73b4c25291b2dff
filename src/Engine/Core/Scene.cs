namespace Tolvane.Engine;

/// <summary>A loaded scene: an ordered set of root objects belonging to one context.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(EngineContext context, string name, bool persistent)
    {
        Context = context;
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public EngineContext Context { get; }

    /// <summary>The scene that holds the objects kept across loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>False while the scene's builder runs: objects wake up together once it is done.</summary>
    public bool IsActivated { get; internal set; } = true;

    public int RootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    public void GetRootObjects(List<GameObject> into) => into.AddRange(roots);

    internal bool ContainsRoot(GameObject go) => roots.Contains(go);

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Switches the scene on after its builder ran, waking its objects in order.</summary>
    internal void Activate()
    {
        IsActivated = true;
        foreach (var root in roots.ToArray()) // a waking object may move itself to another scene
        {
            if (!root.IsDestroyed && root.Scene == this)
            {
                root.RefreshActivation();
            }
        }
    }

    internal void DestroyAll()
    {
        IsLoaded = false;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count)
            {
                roots[i].DestroyNow();
            }
        }

        roots.Clear();
    }

    public override string ToString() => Name;
}
