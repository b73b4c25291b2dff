using Tolvane.Content.Levels;
using Tolvane.Editor;

namespace Tolvane.App;

/// <summary>`--level-file FILE`: the one level the run plays, on a scratch copy of progress (the campaign is left alone).</summary>
internal static class LevelFilePlay
{
    /// <summary>False (problems printed, one per line naming file and field) when the game would refuse the file.</summary>
    public static bool Begin(string path, TextWriter error)
    {
        var problems = new List<LevelProblem>();
        var level = File.Exists(path)
            ? CustomLevels.LoadForPlay(path, GameTemplates.Find, problems)
            : null;
        if (level is null)
        {
            if (problems.Count == 0)
            {
                error.WriteLine($"{Path.GetFileName(path)}: (file): no such file ({path})");
            }

            foreach (var p in problems)
            {
                error.WriteLine(p.ToString());
            }

            return false;
        }

        CustomPlay.Begin(level, 0, returnScene: null);
        return true;
    }

    /// <summary>`--edit FILE` in the window: the editor opens first, on FILE (a new level when it does not exist yet).</summary>
    public static bool OpenEditor(string path, TextWriter error)
    {
        var problems = new List<LevelProblem>();
        if (EditorSession.OpenFile(path, problems) is not { } session)
        {
            foreach (var p in problems)
            {
                error.WriteLine(p.ToString());
            }

            return false;
        }

        EditorSession.Current = session;
        GameBoot.UseFirstScene(Editor.Screen.EditorScene.Name);
        return true;
    }
}
