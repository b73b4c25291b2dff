using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>The land round a level, built by <see cref="LevelBackdrop"/> under the level's root.</summary>
internal sealed class BackdropPlan(string levelName, IReadOnlyList<SceneryBox> boxes, LevelTheme theme, uint seed, float landY) : ISceneryPlan
{
    public void Build(Transform at) => LevelBackdrop.Build(at, levelName, boxes, theme, seed, landY);
}
