using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>Builds the navigation grid of a level from its boxes: floors and ramps are walked on, walls block.</summary>
public static class LevelNavigation
{
    /// <summary>The build settings of hero-sized agents.</summary>
    public static NavigationBuildSettings Settings { get; } = new() { CellSize = 0.25f, AgentRadius = 0.4f };

    public static NavigationGrid Build(GameObject levelRoot)
    {
        var builder = new NavigationGridBuilder(Settings);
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

        return builder.Build();
    }
}
