namespace Tolvane.Engine;

/// <summary>A node of the scene graph: a transform, a set of components, a layer, a tag and an active flag.</summary>
public sealed partial class GameObject : EngineObject
{
    [NonSerialized] internal readonly List<Component> components = new(4);
    [NonSerialized] private Transform transform;
    [NonSerialized] internal Scene? scene;
    [NonSerialized] internal bool activeInHierarchy;
    [NonSerialized] private bool activeSelf = true;
    [NonSerialized] internal bool isTemplate;

    /// <summary>Creates an object in the active scene of the current context.</summary>
    public GameObject(string name)
        : this(name, new Transform(), null, EngineContext.Current.Scenes.ActiveScene)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>, in the parent's scene (or template).</summary>
    public GameObject(string name, Transform? parent)
        : this(name, new Transform(), parent, parent is null ? EngineContext.Current.Scenes.ActiveScene : null)
    {
    }

    private GameObject(string name, Transform transform, Transform? parent, Scene? sceneWhenRoot)
    {
        Name = name;
        this.transform = transform;
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            isTemplate = parent.GameObject.isTemplate;
            scene = parent.GameObject.scene;
            transform.SetParentInternal(parent);
        }
        else if (sceneWhenRoot is not null)
        {
            scene = sceneWhenRoot;
            sceneWhenRoot.AddRoot(this);
        }
        else
        {
            isTemplate = true;
        }

        activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates a template: an object outside every scene that is never updated and only serves to be copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, new Transform(), null, null);

    /// <summary>Creates an object with a transform of a derived type (for example a UI rect transform).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new() =>
        new(name, new TTransform(), parent, parent is null ? EngineContext.Current.Scenes.ActiveScene : null);

    /// <summary>Creates a template whose transform is of a derived type.</summary>
    public static GameObject CreateTemplate<TTransform>(string name)
        where TTransform : Transform, new() => new(name, new TTransform(), null, null);

    /// <summary>Used by the cloner: an object with no parent and no scene yet.</summary>
    internal static GameObject CreateDetached(string name, Transform transform) => new(name, transform, null, null);

    public Transform Transform => transform;

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Hidden objects are not found by the scene look-ups.</summary>
    public bool Hidden { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public Scene? Scene => scene;

    public bool IsTemplate => isTemplate;

    /// <summary>The context this object runs in; null for templates.</summary>
    public EngineContext? Context => scene?.Context;

    internal override EngineContext? ContextOrNull => scene?.Context;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Keeps this object's tree alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = transform.Root.GameObject;
        var context = root.Context ?? throw new InvalidOperationException("A template cannot be kept across loads.");
        context.Scenes.MoveToPersistent(root);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || isTemplate || scene is null || !scene.IsActivated)
        {
            return false;
        }

        var parent = transform.Parent;
        return parent is null || parent.GameObject.activeInHierarchy;
    }

    /// <summary>Re-evaluates the active state of this tree after a change, running enable and disable callbacks.</summary>
    internal void RefreshActivation()
    {
        var now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy)
        {
            return;
        }

        if (now)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    private void Activate()
    {
        activeInHierarchy = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.destroyed)
            {
                b.OnHierarchyActivated();
            }

            if (!activeInHierarchy)
            {
                return; // a callback switched the object off again
            }
        }

        var t = transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.activeSelf && !child.activeInHierarchy)
            {
                child.Activate();
            }
        }
    }

    private void Deactivate()
    {
        var t = transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.activeInHierarchy)
            {
                child.Deactivate();
            }
        }

        activeInHierarchy = false;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Behaviour b && !b.destroyed)
            {
                b.OnHierarchyDeactivated();
            }
        }
    }

    internal override void DestroyNow()
    {
        if (destroyed)
        {
            return;
        }

        if (activeInHierarchy)
        {
            Deactivate();
        }

        DestroyTree();
        transform.SetParentInternal(null);
        scene?.RemoveRoot(this);
        scene = null;
    }

    private void DestroyTree()
    {
        var t = transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            t.GetChild(i).GameObject.DestroyTree();
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                b.RunDestroyCallback();
            }

            c.destroyed = true;
        }

        destroyed = true;
    }

    internal void SetSceneRecursive(Scene? newScene)
    {
        scene = newScene;
        isTemplate = newScene is null && isTemplate;
        var t = transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetSceneRecursive(newScene);
        }
    }

    internal void MarkLive(Scene target)
    {
        isTemplate = false;
        scene = target;
        var t = transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.MarkLive(target);
        }
    }

    internal void CopyObjectSettingsFrom(GameObject source)
    {
        Layer = source.Layer;
        Tag = source.Tag;
        Hidden = source.Hidden;
        activeSelf = source.activeSelf;
    }
}
