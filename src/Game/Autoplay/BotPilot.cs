using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane.Autoplay;

/// <summary>
/// Turns the current goal into a joystick direction: follows the navigation path's next corner, bends around live
/// vision cones where a safe way exists (waits a moment for a patrol to turn away when none does), lets go of the
/// stick while the hero fights or frees a hostage, and wiggles out when it finds itself stuck.
/// </summary>
internal sealed class BotPilot
{
    private const float ReplanSeconds = 0.5f;
    private const float RepathSeconds = 0.25f;
    private const float CornerReached = 0.35f;
    private const float HostageStand = 0.6f;
    private const float CheckpointStand = 0.3f;
    private const float GuardStand = 0.5f;
    private const float BossStand = 1.2f;
    private const float ChestStand = 0.3f;
    private const float ChestReach = Chest.OpenRange - 0.5f;
    private const float CoinStand = 1.5f;
    private const float LookAheadNear = 1.2f;
    private const float LookAheadFar = 2.6f;
    private const float MaxWaitForCone = 2.5f;
    private const float MaxDodgeSeconds = 4f;
    private const float PushThroughSeconds = 2f;
    private const float StuckSeconds = 2f;
    private const float StuckDistance = 0.4f;
    private const float DetourSeconds = 0.8f;
    private const float StalledFightSeconds = 3f;
    private const float FlankSeconds = 1.5f;
    private const float ReachPatience = 5f;

    private static readonly float[] Bends = [30f, -30f, 60f, -60f, 90f, -90f, 125f, -125f];

    private readonly GoalPlanner planner = new();
    private readonly BotMap map;
    private readonly NavigationPath path = new();
    private readonly Random random;
    private readonly BotPolicy policy;
    private readonly LateReaction? reaction;
    private float nextPlan;
    private float nextPath;
    private float waitedForCone;
    private float pushThroughUntil;
    private float stuckSince;
    private Vector3 stuckFrom;
    private float detourUntil;
    private DamageHandler? fightTarget;
    private float fightHp;
    private float fightSince;
    private float flankUntil;
    private Vector2 detour;
    private bool escortsFirst = true;
    private int corner = 1;
    private float heldAtReach;
    private SubLevel? stage;

    public BotPilot(int seed, BotPolicy policy = BotPolicy.Expert)
    {
        random = new Random(seed);
        this.policy = policy;
        map = new BotMap(skirtPoison: policy == BotPolicy.Expert);
        reaction = policy == BotPolicy.Novice ? new LateReaction(random) : null;
    }

    public BotPolicy Policy => policy;

    public BotGoal Goal { get; private set; } = BotGoal.Nothing;

    /// <summary>Forgets the plan (a new match).</summary>
    public void Reset()
    {
        Goal = BotGoal.Nothing;
        nextPlan = nextPath = 0f;
        waitedForCone = 0f;
        pushThroughUntil = 0f;
        stuckSince = -1f;
        detourUntil = 0f;
        fightTarget = null;
        flankUntil = 0f;
        escortsFirst = true;
        heldAtReach = 0f;
        stage = null;
        path.Clear();
        reaction?.Reset();
    }

    /// <summary>The stick position for this frame (x right = world +X, y up = world +Z).</summary>
    public Vector2 Steer(EngineContext context, GameStateManager squad)
    {
        var wanted = SteerNow(context, squad);
        return reaction is null ? wanted : reaction.Next(context.Time.GameTime, wanted);
    }

    private Vector2 SteerNow(EngineContext context, GameStateManager squad)
    {
        var hero = squad.ControlledPlayer;
        if (hero.IsMissing() || !hero!.DamageHandler.Alive)
        {
            return Vector2.Zero;
        }

        var now = context.Time.GameTime;
        if (squad.CurSubLevel != stage)
        {
            stage = squad.CurSubLevel;
            escortsFirst = true;
            heldAtReach = 0f;
        }

        map.Prepare(squad.CurLevel);
        var grid = map.Tight ?? NavigationSurface.Of(context).Grid;
        var at = hero.Transform.Position;
        if (now >= nextPlan || GoalGone())
        {
            var goal = policy == BotPolicy.Novice
                ? planner.PickNovice(squad, hero, map, grid)
                : planner.Pick(squad, hero, map, grid, escortsFirst);
            if (goal.Kind != Goal.Kind || goal.Subject != Goal.Subject || Vector3.DistanceSquared(goal.Position, Goal.Position) > 0.25f)
            {
                nextPath = 0f;
            }

            Goal = goal;
            nextPlan = now + ReplanSeconds;
        }

        if (Goal.Kind == BotGoalKind.None)
        {
            return Vector2.Zero;
        }

        // The hero fights on its own once something is in reach; pushing the stick would only be ignored — unless
        // the fight goes nowhere (a shield takes every blow from the front): then walk round behind the target.
        var dest = Goal.Position;
        var kind = Goal.Kind;

        // On (or right by) poison ground a careful player does not stop to trade blows: it walks on out of it.
        var fightHere = hero.FieldOfView.HasTarget && !(policy == BotPolicy.Expert && map.InPoison(at, BotMap.PoisonReach));
        if (kind == BotGoalKind.Boss && Goal.Subject is EnemyController boss && !boss.IsMissing())
        {
            dest = boss.Transform.Position; // follow it every frame, fighting or not
        }
        else if (fightHere)
        {
            if (Flank(now, at, hero.FieldOfView.Target!, grid) is not { } behind)
            {
                stuckSince = -1f;
                return Vector2.Zero;
            }

            dest = behind;
            kind = BotGoalKind.Guard;
        }

        var flat = new Vector2(dest.X - at.X, dest.Z - at.Z);
        if (flat.Length() <= StandDistance(kind) || (kind == BotGoalKind.Chest && NearChest(at)))
        {
            stuckSince = -1f;
            return Vector2.Zero;
        }

        if (now < detourUntil)
        {
            return HoldOutsideReach(context, squad, at, detour);
        }

        if (now >= nextPath)
        {
            if (!(map.Wide is null ? grid?.CalculatePath(at, dest, path) == true : map.CalculatePath(at, dest, path)))
            {
                path.Clear();
            }

            corner = 1;

            nextPath = now + RepathSeconds;
        }

        var want = NextCorner(at) is { } next ? new Vector2(next.X - at.X, next.Z - at.Z) : flat;
        if (want.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        want = Vector2.Normalize(want);
        // In a rocket boss's hall being seen by an escort is the point: it is drawn out, away from the boss. A novice
        // does not read the cones at all.
        var rocketHall = RocketBoss.Of(squad.CurSubLevel) is not null;
        var steer = rocketHall || policy == BotPolicy.Novice ? want : AroundCones(context, squad.CurSubLevel, grid, at, want);
        return HoldOutsideReach(context, squad, at, Unstick(now, at, steer));
    }

    /// <summary>
    /// Where to walk while the hero has <paramref name="target"/>: behind it when its shield faces the hero or when its
    /// hit points have not moved for a while; null to let the hero fight where it stands.
    /// </summary>
    private Vector3? Flank(float now, Vector3 at, DamageHandler target, NavigationGrid? grid)
    {
        if (target != fightTarget || target.Hp < fightHp)
        {
            fightTarget = target;
            fightHp = target.Hp;
            fightSince = now;
        }

        var blocked = target is ShieldDamageHandler shield && shield.Blocks(at);
        if (!blocked && now - fightSince < StalledFightSeconds && now >= flankUntil)
        {
            return null;
        }

        if (!blocked && now >= flankUntil)
        {
            flankUntil = now + FlankSeconds;
            fightSince = now;
        }

        var guard = target.GetComponent<EnemyController>();
        return guard is null ? target.Transform.Position : GoalPlanner.BehindPoint(guard, grid, GoalPlanner.BehindDistance + 0.6f);
    }

    /// <summary>
    /// While the squad fights a rocket boss's escorts it stops at the edge of the boss's reach; once it has stood there
    /// for <see cref="ReachPatience"/> s with nobody to fight, it goes for the boss itself.
    /// </summary>
    private Vector2 HoldOutsideReach(EngineContext context, GameStateManager squad, Vector3 at, Vector2 steer)
    {
        if (Goal.Kind == BotGoalKind.Boss || steer == Vector2.Zero || RocketBoss.Of(squad.CurSubLevel) is not { } boss || !RocketBoss.StepsIn(boss, at, steer))
        {
            return steer;
        }

        if (!AnyoneFighting(squad))
        {
            heldAtReach += context.Time.DeltaTime;
            if (heldAtReach >= ReachPatience)
            {
                escortsFirst = false;
                nextPlan = 0f;
            }
        }

        stuckSince = -1f;
        return Vector2.Zero;
    }

    private static bool AnyoneFighting(GameStateManager squad)
    {
        foreach (var p in squad.Players)
        {
            if (!p.IsMissing() && p.DamageHandler.Alive && p.FieldOfView.HasTarget)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A chest blocks the grid, so the goal is the walkable spot beside it; what counts is standing well within its
    /// opening range, measured from the chest itself.
    /// </summary>
    private bool NearChest(Vector3 at) =>
        Goal.Subject is Chest chest && !chest.IsMissing()
        && new Vector2(chest.Transform.Position.X - at.X, chest.Transform.Position.Z - at.Z).Length() <= ChestReach;

    private bool GoalGone() => Goal.Subject switch
    {
        PlayerController p => p.IsMissing() || !p.hostage,
        EnemyController e => e.IsMissing() || e.IsDie,
        CheckPoint c => c.IsMissing() || !c.GameObject.ActiveInHierarchy,
        Chest or CollectibleItem => !GoalPlanner.Available((Behaviour)Goal.Subject),
        HealthDrop kit => kit.IsMissing() || !kit.GameObject.ActiveInHierarchy,
        _ => false,
    };

    private static float StandDistance(BotGoalKind kind) => kind switch
    {
        BotGoalKind.Hostage => HostageStand,
        BotGoalKind.Guard => GuardStand,
        BotGoalKind.Boss => BossStand,
        BotGoalKind.Chest => ChestStand,
        BotGoalKind.Coin => CoinStand,
        _ => CheckpointStand,
    };

    /// <summary>
    /// The path corner to walk to: the first one after the path's start that has not been reached yet. Corners once
    /// reached stay behind (the start point lies behind the hero as soon as it walks off).
    /// </summary>
    private Vector3? NextCorner(Vector3 at)
    {
        var corners = path.Corners;
        while (corner < corners.Length)
        {
            var c = corners[corner];
            if (new Vector2(c.X - at.X, c.Z - at.Z).Length() > CornerReached)
            {
                return c;
            }

            corner++;
        }

        return null;
    }

    /// <summary>The path's direction when no cone lies ahead; else the smallest bend that stays clear of every cone.</summary>
    private Vector2 AroundCones(EngineContext context, SubLevel? stage, NavigationGrid? grid, Vector3 at, Vector2 want)
    {
        var here = ConeDanger.At(stage, at);
        if (here != ConeDanger.None || map.InPoison(at, BotMap.PoisonReach) || Clear(stage, grid, at, want))
        {
            // Already seen: no point hiding now, go and fight. Nor is burning ground a place to wait in.
            waitedForCone = 0f;
            return want;
        }

        // Bending and waiting count together: a patrol that keeps the way shut for long is walked through, else
        // the bot would sway between a bend and its path for ever.
        var now = context.Time.GameTime;
        if (now < pushThroughUntil)
        {
            return want;
        }

        waitedForCone += context.Time.DeltaTime;
        if (waitedForCone >= MaxDodgeSeconds)
        {
            waitedForCone = 0f;
            pushThroughUntil = now + PushThroughSeconds;
            return want;
        }

        foreach (var bend in Bends)
        {
            var dir = Rotate(want, bend);
            if (Clear(stage, grid, at, dir))
            {
                return dir;
            }
        }

        // No clear way: hold still while the patrol turns, then push through.
        return waitedForCone < MaxWaitForCone ? Vector2.Zero : want;
    }

    private static bool Clear(SubLevel? stage, NavigationGrid? grid, Vector3 at, Vector2 dir)
    {
        var near = at + (new Vector3(dir.X, 0f, dir.Y) * LookAheadNear);
        var far = at + (new Vector3(dir.X, 0f, dir.Y) * LookAheadFar);
        if (grid is not null && grid.Raycast(at, near, out _))
        {
            return false; // a wall or ledge right there
        }

        return ConeDanger.At(stage, near) == ConeDanger.None && ConeDanger.At(stage, far) == ConeDanger.None;
    }

    private Vector2 Unstick(float now, Vector3 at, Vector2 steer)
    {
        if (steer == Vector2.Zero)
        {
            stuckSince = -1f;
            return steer;
        }

        if (stuckSince < 0f)
        {
            stuckSince = now;
            stuckFrom = at;
            return steer;
        }

        if (Vector3.Distance(stuckFrom, at) > StuckDistance)
        {
            stuckSince = now;
            stuckFrom = at;
            return steer;
        }

        if (now - stuckSince < StuckSeconds)
        {
            return steer;
        }

        // Pressed against something for a while: step aside a little, then try the path again.
        var side = random.Next(2) == 0 ? 90f : -90f;
        detour = Rotate(steer, side + ((float)random.NextDouble() * 40f) - 20f);
        detourUntil = now + DetourSeconds;
        stuckSince = -1f;
        nextPath = 0f;
        return detour;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }
}
