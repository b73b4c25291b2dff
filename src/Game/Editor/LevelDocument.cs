using System.Collections.Immutable;

namespace Tolvane.Editor;

/// <summary>
/// A level as the editor holds it: the level file's data, immutable, so that every edit makes a new document and
/// undo is keeping the old one. The order of stages and of every list is the file's order.
/// </summary>
public sealed record LevelDocument(string Name, int FogColorIndex, ImmutableArray<StageDocument> Stages)
{
    public StageDocument Stage(int index) => Stages[index];

    public bool HasStage(int index) => index >= 0 && index < Stages.Length;

    public LevelDocument WithStage(int index, Func<StageDocument, StageDocument> change) =>
        this with { Stages = Stages.SetItem(index, change(Stages[index])) };
}
