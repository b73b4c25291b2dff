/*
 * Switches the editor between levels by replacing EditorSession.Current and loading the editor
 * scene again, whose Build opens whatever session is current. A level that fails to load leaves
 * the open session in place and reports its first problem in the status line.
 */
using Tolvane.Content.Levels;
using Tolvane.DataStorage;

namespace Tolvane.Editor.Screen;

/// <summary>The editor's level list: the player's custom levels, each to edit or to play.</summary>
public sealed partial class EditorScreen
{
    private bool listing;

    public void NewLevel()
    {
        EditorSession.Current = EditorScene.NewSession();
        Context!.Scenes.LoadScene(EditorScene.Name);
    }

    public void ShowCustomList()
    {
        listing = !listing;
        RefreshAll();
    }

    private void EditCustom(CustomLevelEntry entry)
    {
        var problems = new List<LevelProblem>();
        if (LevelDocumentReader.Load(entry.Path, problems) is not { } doc)
        {
            session.Status = problems.FirstOrDefault()?.ToString() ?? "cannot be read";
            RefreshAll();
            return;
        }

        // Set before the scene loads, because the new screen takes its session from Current.
        EditorSession.Current = new EditorSession(doc, null, Path.GetFileNameWithoutExtension(entry.Path)) { Status = $"opened {entry.Path}" };
        Context!.Scenes.LoadScene(EditorScene.Name);
    }

    private void PlayCustom(CustomLevelEntry entry)
    {
        var problems = new List<LevelProblem>();
        if (CustomLevels.LoadForPlay(entry.Path, GameTemplates.Find, problems) is not { } level)
        {
            session.Status = $"cannot play: {problems.FirstOrDefault()}";
            RefreshAll();
            return;
        }

        // Keeps the open level's view for the return; the played level comes from the file, not
        // from this session.
        session.View = (view.Centre, view.Zoom);
        CustomPlay.Begin(level, 0, EditorScene.Name);
        UI.LoadingScreen.Instance.LoadScene(GameCore.Launcher.GameSceneName);
    }
}
