using Tolvane.Engine;

namespace Tolvane.Editor.Screen;

/// <summary>The editor's scene: the editor screen over the session of the running game (a new starter level when none is open).</summary>
public static class EditorScene
{
    public const string Name = "Editor";

    public static void Build(Scene scene)
    {
        var session = EditorSession.Current ??= NewSession();
        var editor = new GameObject("Editor");
        editor.AddComponent<EditorScreen>().Open(session);
        editor.AddComponent<GameCore.SceneReadySignal>();
    }

    /// <summary>Leaves the game for the editor (from the settings screen), optionally showing the custom levels first.</summary>
    public static void Open(bool showList)
    {
        var session = EditorSession.Current ??= NewSession();
        session.ListOnOpen = showList;
        UI.LoadingScreen.Instance.LoadScene(Name);
    }

    public static EditorSession NewSession() => new(StarterLevel.Create("New level"), null, "New level");
}
