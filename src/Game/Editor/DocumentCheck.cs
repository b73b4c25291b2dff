using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Editor;

/// <summary>
/// Runs the game's level validator on a document exactly as it would run on the saved file, so the editor refuses
/// what the game would refuse (and names the same fields).
/// </summary>
public static class DocumentCheck
{
    /// <summary>Validates <paramref name="doc"/> as the file <paramref name="file"/>; returns the built template when it could be built.</summary>
    public static Level? Check(string file, LevelDocument doc, Func<string, GameObject?> findTemplate, List<LevelProblem> problems) =>
        LevelValidator.Check(file, LevelDocumentWriter.Write(doc), findTemplate, problems, endNeedsGuards: true);
}
