namespace Tolvane.Engine;

/// <summary>An asynchronous scene load. Progress climbs to 0.9 while activation is held back, then 1 once the scene is in.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9 progress and is not switched in.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLoading { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
