using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Autoplay;

/// <summary>
/// The bot's own map of a level: the level's navigation grid with every kill zone (spikes, water) walled off as well,
/// so that paths lead around what a player can see would kill the hero. Built once per level instance.
/// </summary>
internal sealed class BotMap
{
    /// <summary>Extra room kept from a kill zone: the followers cut corners behind the controlled hero.</summary>
    public const float KillZoneMargin = 0.9f;

    private Level? builtFor;

    public NavigationGrid? Grid { get; private set; }

    /// <summary>The map of <paramref name="level"/>, built on first use.</summary>
    public NavigationGrid? Of(Level? level, EngineContext context)
    {
        if (level.IsMissing())
        {
            return NavigationSurface.Of(context).Grid;
        }

        if (level != builtFor)
        {
            builtFor = level;
            Grid = Build(level!);
        }

        return Grid;
    }

    private static NavigationGrid Build(Level level)
    {
        var builder = new NavigationGridBuilder(LevelNavigation.Settings);
        foreach (var box in level.GetComponentsInChildren<LevelBox>(includeInactive: false))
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

        foreach (var zone in level.GetComponentsInChildren<TriggerBox>(includeInactive: false))
        {
            if (zone.type == TriggerBox.Type.Dead && zone.GetComponent<Collider>() is { } c)
            {
                var b = c.Bounds;
                var half = ((b.Max - b.Min) * 0.5f) + new System.Numerics.Vector3(KillZoneMargin, 0f, KillZoneMargin);
                builder.AddObstacle(new OrientedBox((b.Min + b.Max) * 0.5f, half));
            }
        }

        return builder.Build();
    }
}
