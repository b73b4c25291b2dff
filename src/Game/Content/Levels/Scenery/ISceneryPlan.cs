using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>What one part of a level's scenery is made from; builds its meshes under a transform on demand.</summary>
internal interface ISceneryPlan
{
    void Build(Transform at);
}
