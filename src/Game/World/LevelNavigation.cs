using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Builds the navigation grid of a level from its boxes: floors and ramps are walked on, walls and the placed
/// objects' <see cref="NavObstacle"/>s block.
/// </summary>
public static class LevelNavigation
{
    /// <summary>The build settings of hero-sized agents.</summary>
    public static NavigationBuildSettings Settings { get; } = new() { CellSize = 0.25f, AgentRadius = 0.4f };

    public static NavigationGrid Build(GameObject levelRoot) => AddLevel(new NavigationGridBuilder(Settings), levelRoot).Build();

    /// <summary>Adds the level's boxes and obstacles under <paramref name="levelRoot"/> (active ones only).</summary>
    public static NavigationGridBuilder AddLevel(NavigationGridBuilder builder, GameObject levelRoot)
    {
        foreach (var box in levelRoot.GetComponentsInChildren<LevelBox>(includeInactive: false))
        {
            var t = box.Transform;
            var oriented = OrientedBox.FromSize(t.Position, box.size * t.LossyScale, t.Rotation);
            if (box.IsWalkable)
            {
                builder.AddWalkable(oriented);
            }
            else
            {
                builder.AddObstacle(oriented);
            }
        }

        foreach (var obstacle in levelRoot.GetComponentsInChildren<NavObstacle>(includeInactive: false))
        {
            var t = obstacle.Transform;
            var size = obstacle.size * t.LossyScale;
            var center = t.Position + Vector3.Transform(new Vector3(0f, size.Y * 0.5f, 0f), t.Rotation);
            builder.AddObstacle(OrientedBox.FromSize(center, size, t.Rotation));
        }

        return builder;
    }
}
