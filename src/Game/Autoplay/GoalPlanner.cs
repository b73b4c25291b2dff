using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane.Autoplay;

/// <summary>
/// Picks the next goal the way a careful player does: a hostage close by, then a medical kit of the stage when the squad
/// is worn down, then the nearest guard of the current stage it can reach (every one of them on the last stage), then a
/// chest or coin close by, then any hostage left, then any loot left on the stage, then the next checkpoint. In a rocket
/// boss's hall: its escorts first, fought from outside its reach, then the boss itself.
/// Distances are walking distances on the navigation grid.
/// </summary>
internal sealed class GoalPlanner
{
    /// <summary>A hostage within this walk is freed before anything else.</summary>
    public const float NearHostage = 15f;

    /// <summary>Guards of a stage that is not the end are taken when they are at most this far away.</summary>
    public const float NearGuard = 14f;

    /// <summary>Chests and coins within this walk are picked up before going on.</summary>
    public const float NearLoot = 12f;

    /// <summary>A squad below this share of its full hit points fetches a medical kit of the stage first.</summary>
    public const float HurtSquad = 0.55f;

    /// <summary>Before it takes on a rocket boss the squad wants more of its hit points back.</summary>
    public const float HurtBeforeBoss = 0.8f;

    /// <summary>Medical kits further than this walk are left alone.</summary>
    public const float HealthWalk = 25f;

    /// <summary>How far behind a guard the bot tries to come up.</summary>
    public const float BehindDistance = 1.4f;

    private readonly NavigationPath path = new();
    private readonly List<HealthDrop> kits = new();
    private BotMap? map;

    public BotGoal Pick(GameStateManager squad, PlayerController hero, BotMap map, NavigationGrid? grid, bool escortsFirst = true)
    {
        this.map = map;
        var from = hero.Transform.Position;
        var stage = squad.CurSubLevel;
        var (next, nextWalk) = NextCheckpoint(squad, from, grid);

        // Hostages and loot further on than the next checkpoint wait until their own stage.
        var (hostage, hostageWalk) = NearestHostage(squad, from, grid);
        if (hostage is not null && hostageWalk <= NearHostage && hostageWalk <= nextWalk + 3f)
        {
            return new BotGoal(BotGoalKind.Hostage, hostage.Transform.Position, hostage);
        }

        var rocketBoss = RocketBoss.Of(stage);
        var hurt = SquadHealth(squad) < (rocketBoss is null ? HurtSquad : HurtBeforeBoss);
        if (hurt && NearestHealth(stage, from, grid, rocketBoss) is { } kit)
        {
            return new BotGoal(BotGoalKind.Health, kit.Transform.Position, kit);
        }

        if (rocketBoss is not null)
        {
            // Its escorts first, fought from outside its reach, unless it has come for the squad or they cannot be drawn out.
            var (escort, _) = NearestGuard(stage, from, grid, rocketBoss);
            var far = RocketBoss.Distance(rocketBoss, from) > RocketBoss.Reach;
            return escort is not null && far && escortsFirst
                ? new BotGoal(BotGoalKind.Guard, RocketBoss.Standoff(rocketBoss, escort, grid), escort)
                : new BotGoal(BotGoalKind.Boss, rocketBoss.Transform.Position, rocketBoss);
        }

        // Any other boss: its death wins the level, so the squad goes for it and takes on what stands in the way.
        if (stage?.Boss is { IsDie: false, Behaviour: EnemyController boss } && !boss.IsMissing() && boss.DamageHandler.Alive)
        {
            return new BotGoal(BotGoalKind.Guard, ApproachPoint(boss, grid), boss);
        }

        var mustClear = stage is { isEnd: true } || stage?.Boss is not null;
        var (guard, guardWalk) = NearestGuard(stage, from, grid);
        if (guard is not null && (mustClear || guardWalk <= NearGuard))
        {
            return new BotGoal(BotGoalKind.Guard, ApproachPoint(guard, grid), guard);
        }

        var (loot, lootWalk) = NearestLoot(stage, from, grid);
        if (loot is not null && lootWalk <= NearLoot)
        {
            return Loot(loot, grid);
        }

        if (hostage is not null && hostageWalk <= nextWalk + 3f)
        {
            return new BotGoal(BotGoalKind.Hostage, hostage.Transform.Position, hostage);
        }

        if (loot is not null && lootWalk < 1000f && lootWalk <= nextWalk + 3f)
        {
            return Loot(loot, grid);
        }

        if (next is not null)
        {
            return new BotGoal(BotGoalKind.Checkpoint, next.Transform.Position, next);
        }

        if (hostage is not null)
        {
            return new BotGoal(BotGoalKind.Hostage, hostage.Transform.Position, hostage);
        }

        return guard is not null ? new BotGoal(BotGoalKind.Guard, ApproachPoint(guard, grid), guard) : BotGoal.Nothing;
    }

    /// <summary>
    /// A first-time player's choice: the hostage of this stage, then on the last stage (or a boss's) the boss or the
    /// nearest guard, walked at straight, else the next checkpoint. No loot, no medical kits, no flanking.
    /// </summary>
    public BotGoal PickNovice(GameStateManager squad, PlayerController hero, BotMap map, NavigationGrid? grid)
    {
        this.map = map;
        var from = hero.Transform.Position;
        var stage = squad.CurSubLevel;
        var (next, nextWalk) = NextCheckpoint(squad, from, grid);

        var (hostage, hostageWalk) = NearestHostage(squad, from, grid);
        if (hostage is not null && hostageWalk <= nextWalk + 3f)
        {
            return new BotGoal(BotGoalKind.Hostage, hostage.Transform.Position, hostage);
        }

        if (stage?.Boss is { IsDie: false, Behaviour: EnemyController boss } && !boss.IsMissing() && boss.DamageHandler.Alive)
        {
            return new BotGoal(BotGoalKind.Boss, boss.Transform.Position, boss);
        }

        var (guard, _) = NearestGuard(stage, from, grid);
        if (guard is not null && (stage is { isEnd: true } || next is null))
        {
            return new BotGoal(BotGoalKind.Guard, guard.Transform.Position, guard);
        }

        if (next is not null)
        {
            return new BotGoal(BotGoalKind.Checkpoint, next.Transform.Position, next);
        }

        return hostage is not null ? new BotGoal(BotGoalKind.Hostage, hostage.Transform.Position, hostage) : BotGoal.Nothing;
    }

    /// <summary>
    /// Behind an unalarmed guard, where its cone does not look, and always behind a shield; straight at any other
    /// guard once it fights.
    /// </summary>
    public static Vector3 ApproachPoint(EnemyController guard, NavigationGrid? grid)
    {
        var shielded = guard.DamageHandler is ShieldDamageHandler;
        if (!shielded && guard.State is EnemyState.Attack or EnemyState.GetHit or EnemyState.Examine)
        {
            return guard.Transform.Position;
        }

        return BehindPoint(guard, grid, BehindDistance);
    }

    /// <summary>The walkable spot <paramref name="distance"/> behind a guard, or the guard's own spot when there is none.</summary>
    public static Vector3 BehindPoint(EnemyController guard, NavigationGrid? grid, float distance)
    {
        var at = guard.Transform.Position;
        if (grid is null)
        {
            return at;
        }

        var back = guard.Transform.Forward;
        var behind = at - (new Vector3(back.X, 0f, back.Z) * distance);
        return grid.IsWalkable(behind) && !grid.Raycast(at, behind, out _) ? behind : at;
    }

    /// <summary>True while a chest can still be opened or a coin still be picked up.</summary>
    public static bool Available(Behaviour loot) => loot switch
    {
        Chest c => !c.IsMissing() && c.IsLive && !c.Opened,
        CollectibleItem coin => !coin.IsMissing() && coin.IsLive && !coin.Collected && !coin.Collecting && coin.GameObject.ActiveInHierarchy,
        _ => false,
    };

    private static BotGoal Loot(Behaviour loot, NavigationGrid? grid) =>
        new(loot is Chest ? BotGoalKind.Chest : BotGoalKind.Coin, LootSpot(loot, grid), loot);

    /// <summary>Where to walk for <paramref name="loot"/>: a chest blocks the grid, so the walkable spot next to it.</summary>
    private static Vector3 LootSpot(Behaviour loot, NavigationGrid? grid)
    {
        var at = loot.Transform.Position;
        return loot is Chest && grid is not null && grid.TryFindNearest(at, Chest.OpenRange, out var spot) ? spot.Position : at;
    }

    private (Behaviour? Loot, float Walk) NearestLoot(SubLevel? stage, Vector3 from, NavigationGrid? grid)
    {
        Behaviour? best = null;
        var bestWalk = float.PositiveInfinity;
        if (stage is null)
        {
            return (null, bestWalk);
        }

        foreach (var o in stage.SubLevelObjects)
        {
            if (o is not (Chest or CollectibleItem) || !Available((Behaviour)o))
            {
                continue;
            }

            var b = (Behaviour)o;
            if (Vector3.DistanceSquared(from, b.Transform.Position) > bestWalk * bestWalk)
            {
                continue; // a walk is never shorter than the straight line
            }

            var walk = Walk(grid, from, LootSpot(b, grid));
            if (walk < bestWalk)
            {
                best = b;
                bestWalk = walk;
            }
        }

        return (best, bestWalk);
    }

    private (PlayerController? Hostage, float Walk) NearestHostage(GameStateManager squad, Vector3 from, NavigationGrid? grid)
    {
        PlayerController? best = null;
        var bestWalk = float.PositiveInfinity;
        foreach (var p in squad.Hostages)
        {
            if (p.IsMissing() || !p.hostage || !p.DamageHandler.Alive)
            {
                continue;
            }

            var walk = Walk(grid, from, p.Transform.Position);
            if (walk < bestWalk)
            {
                best = p;
                bestWalk = walk;
            }
        }

        return (best, bestWalk);
    }

    private (EnemyController? Guard, float Walk) NearestGuard(SubLevel? stage, Vector3 from, NavigationGrid? grid, EnemyController? skip = null)
    {
        EnemyController? best = null;
        var bestWalk = float.PositiveInfinity;
        if (stage is null)
        {
            return (null, bestWalk);
        }

        foreach (var e in stage.Enemies)
        {
            if (e.IsDie || e.Behaviour is not EnemyController guard || guard == skip || guard.IsMissing() || !guard.DamageHandler.Alive)
            {
                continue;
            }

            var walk = Walk(grid, from, guard.Transform.Position);
            if (walk < bestWalk)
            {
                best = guard;
                bestWalk = walk;
            }
        }

        return (best, bestWalk);
    }

    /// <summary>The living free heroes' hit points as a share of their full hit points (1 when none lives).</summary>
    public static float SquadHealth(GameStateManager squad)
    {
        var hp = 0f;
        var max = 0f;
        foreach (var p in squad.Players)
        {
            if (!p.IsMissing() && p.DamageHandler.Alive)
            {
                hp += MathF.Max(0f, p.DamageHandler.Hp);
                max += p.DamageHandler.MaxHp;
            }
        }

        return max > 0f ? hp / max : 1f;
    }

    /// <summary>The nearest medical kit of the stage still lying there, within a walk and out of a rocket boss's reach.</summary>
    private HealthDrop? NearestHealth(SubLevel? stage, Vector3 from, NavigationGrid? grid, EnemyController? rocketBoss)
    {
        if (stage is null)
        {
            return null;
        }

        kits.Clear();
        stage.GetComponentsInChildren(includeInactive: false, kits);
        HealthDrop? best = null;
        var bestWalk = HealthWalk;
        foreach (var kit in kits)
        {
            var at = kit.Transform.Position;
            if (rocketBoss is not null && RocketBoss.Distance(rocketBoss, at) < RocketBoss.Reach)
            {
                continue;
            }

            var walk = Walk(grid, from, at);
            if (walk < bestWalk)
            {
                best = kit;
                bestWalk = walk;
            }
        }

        kits.Clear();
        return best;
    }

    /// <summary>Walking distance; straight-line distance plus a penalty when the grid cannot reach the spot.</summary>
    /// The checkpoint that ends this stage (the next stage's), and the walk to it; none on the last stage.
    private (CheckPoint? Point, float Walk) NextCheckpoint(GameStateManager squad, Vector3 from, NavigationGrid? grid)
    {
        var stage = squad.CurSubLevel;
        var level = squad.CurLevel;
        var next = stage is not null && level is not null && stage.Index + 1 < level.SubLevels.Length
            ? level.SubLevels[stage.Index + 1].CheckPoint
            : null;
        return (next, next is null ? float.PositiveInfinity : Walk(grid, from, next.Transform.Position));
    }

    private float Walk(NavigationGrid? grid, Vector3 from, Vector3 to)
    {
        var straight = Vector3.Distance(from, to);
        var found = map?.Wide is not null ? map.CalculatePath(from, to, path) : grid?.CalculatePath(from, to, path) == true;
        if (!found)
        {
            return straight + 1000f;
        }

        var length = path.Length;
        return path.Status == NavigationPathStatus.Complete ? length : length + Vector3.Distance(path.End, to) + 100f;
    }
}
