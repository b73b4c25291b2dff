using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>A stage's dressing, built by <see cref="StageScenery"/> under the stage's geometry.</summary>
internal sealed class StageSceneryPlan(IReadOnlyList<SceneryBox> boxes, IReadOnlyList<Vector4> keepClear, LevelTheme theme, uint seed, float landY) : ISceneryPlan
{
    public void Build(Transform at) => StageScenery.Build(at, boxes, keepClear, theme, seed, landY);
}
