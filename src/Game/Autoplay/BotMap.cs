using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Autoplay;

/// <summary>
/// The bot's own maps of a level: the level's navigation grid with every kill zone (spikes, water) walled off as well,
/// so that paths lead around what a player can see would kill the hero, and every jump pad (the bridge beside it is
/// always there; a pad stepped on by chance while walking back throws the squad sideways over the walls) and every
/// teleporter end (the walk round is always there too). The wide map keeps a generous margin (the
/// followers cut corners behind the controlled hero); the tight one, for lanes the wide map closes, only a little.
/// A careful player's wide map walls off the level's poison areas too, so paths skirt burning ground where a way
/// round exists and cross it (on the tight map) where it spans the lane. Built once per level instance.
/// </summary>
internal sealed class BotMap(bool skirtPoison = true)
{
    /// <summary>Room kept from a kill zone on the wide map.</summary>
    public const float WideMargin = 0.9f;

    /// <summary>How near burning ground the squad counts as standing in it (the followers keep about this round the leader).</summary>
    public const float PoisonReach = 1.3f;

    /// <summary>Room kept from a kill zone on the tight map.</summary>
    public const float TightMargin = 0.15f;

    /// <summary>Share of the margin kept round a teleporter end (only the controlled hero sets one off).</summary>
    private const float PortalMarginShare = 0.5f;

    private readonly List<Aabb> poison = [];
    private Level? builtFor;

    public NavigationGrid? Wide { get; private set; }

    public NavigationGrid? Tight { get; private set; }

    /// <summary>Builds the maps of <paramref name="level"/> when it is new; false when there is no level.</summary>
    public bool Prepare(Level? level)
    {
        if (level.IsMissing())
        {
            Wide = Tight = null;
            builtFor = null;
            poison.Clear();
            return false;
        }

        if (level != builtFor)
        {
            builtFor = level;
            poison.Clear();
            foreach (var area in level!.GetComponentsInChildren<PoisonGround>(includeInactive: false))
            {
                if (area.GetComponent<Collider>() is { } c)
                {
                    poison.Add(c.Bounds);
                }
            }

            Wide = Build(level!, WideMargin, skirtPoison ? poison : []);
            Tight = Build(level!, TightMargin, []);
        }

        return true;
    }

    /// <summary>
    /// True when <paramref name="at"/> stands in one of the level's poison areas or within <paramref name="margin"/> of
    /// one (seen from above): the followers keep about a metre round the controlled hero.
    /// </summary>
    public bool InPoison(Vector3 at, float margin = 0f)
    {
        foreach (var b in poison)
        {
            if (at.X >= b.Min.X - margin && at.X <= b.Max.X + margin && at.Z >= b.Min.Z - margin && at.Z <= b.Max.Z + margin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A path on the wide map, or on the tight one when the wide map cannot reach the spot.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path)
    {
        if (Wide is not null && Wide.CalculatePath(from, to, path) && path.Status == NavigationPathStatus.Complete)
        {
            return true;
        }

        return Tight is not null && Tight.CalculatePath(from, to, path);
    }

    private static NavigationGrid Build(Level level, float margin, List<Aabb> avoid)
    {
        var builder = LevelNavigation.AddLevel(new NavigationGridBuilder(LevelNavigation.Settings), level.GameObject);
        foreach (var b in avoid)
        {
            builder.AddObstacle(new OrientedBox((b.Min + b.Max) * 0.5f, ((b.Max - b.Min) * 0.5f) + new Vector3(margin, 0f, margin)));
        }

        foreach (var zone in level.GetComponentsInChildren<TriggerBox>(includeInactive: false))
        {
            if (zone.type is TriggerBox.Type.Dead or TriggerBox.Type.Jump && zone.GetComponent<Collider>() is { } c)
            {
                var b = c.Bounds;
                var half = ((b.Max - b.Min) * 0.5f) + new Vector3(margin, 0f, margin);
                builder.AddObstacle(new OrientedBox((b.Min + b.Max) * 0.5f, half));
            }
        }

        // A teleporter end fires when the controlled hero steps on it: on the way to something beyond, the squad
        // would be sent back and walk round into it again for ever.
        foreach (var portal in level.GetComponentsInChildren<Teleportal>(includeInactive: false))
        {
            var half = portal.innerRadius + (margin * PortalMarginShare);
            builder.AddObstacle(new OrientedBox(portal.Transform.Position, new Vector3(half, 1f, half)));
        }

        return builder.Build();
    }
}
