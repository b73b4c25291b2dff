/*
 * Runs NavMeshAgent on small grids built in code and checks where agents go and how they stop,
 * slide and avoid one another. Tests build the surface first and add agents afterwards, because an
 * agent snaps to the grid as it is enabled; they then set a destination or a velocity and step the
 * host, which moves the agents. Several limits in the assertions follow from a wall's position
 * plus the agent radius, with some slack.
 */
using System.Numerics;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;
using static Tolvane.Engine.Tests.Navigation.NavigationLevels;

namespace Tolvane.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private NavigationSurface Surface => NavigationSurface.Of(host.Context);

    /// <summary>
    /// The wall fills x -0.25..0.25 from the floor's edge at z = -6 up to z = 2, so the way across
    /// is the gap between z = 2 and z = 6. The 0.5 m agent radius keeps agent centres about 0.75 m
    /// from x = 0.
    /// </summary>
    private void WallScene() => Surface.Build(new NavigationBuildSettings { AgentRadius = 0.5f }, [Floor(-6, -6, 6, 6)], [Block(-0.25f, -6, 0.25f, 2, 0, 3)]);

    private static NavMeshAgent Agent(string name, Vector3 position, float speed = 3.5f, int priority = 50)
    {
        var go = new GameObject(name);
        // The position is set before AddComponent because enabling the agent snaps it to the
        // nearest walkable cell, so it must already stand at its start.
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.AvoidancePriority = priority;
        return agent;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Agent_ReachesAPointRoundAWall_AndStopsWithinItsStoppingDistance()
    {
        WallScene();
        var agent = Agent("A", new Vector3(-3f, 0f, -3f));
        agent.StoppingDistance = 0.5f;
        var target = new Vector3(3f, 0f, -3f);
        agent.SetDestination(target);
        var closest = float.MaxValue;
        // NaN fails every ordered comparison, so an agent that never crosses x = 0 fails the check
        // on crossedAt instead of passing by a default.
        var crossedAt = float.NaN;
        var wasLeft = true;
        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            var p = agent.Transform.Position;
            closest = MathF.Min(closest, Flat(p, target));
            if (wasLeft && p.X > 0f)
            {
                crossedAt = p.Z;
                wasLeft = false;
            }
        }

        var final = Flat(agent.Transform.Position, target);
        Assert.True(crossedAt > 2.25f, $"crossed the wall line at z = {crossedAt}");
        Assert.True(final < 0.5f, $"stopped {final} m away");
        Assert.True(agent.RemainingDistance < agent.StoppingDistance);
        Assert.Equal(closest, final, 3); // never overshot and came back
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void PathPending_IsTrueUntilTheNextAgentUpdate()
    {
        WallScene();
        var agent = Agent("A", new Vector3(-3f, 0f, -3f));
        host.Step();

        Assert.True(agent.SetDestination(new Vector3(3f, 0f, -3f)));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        // While the path is pending the distance reads 0, which looks like arrival, so callers
        // have to check PathPending before they rely on RemainingDistance.
        Assert.Equal(0f, agent.RemainingDistance);

        host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // Round the wall's end by way of (-0.75, 2.5) and (0.75, 2.5) the route is 5.94 + 1.5 +
        // 5.94 = 13.4 m, while the straight line through the wall is 6 m.
        Assert.InRange(agent.RemainingDistance, 13f, 17f);

        agent.Enabled = false;
        Assert.False(agent.SetDestination(Vector3.Zero), "a disabled agent takes no destination");
    }

    /// <summary>
    /// The lower number has right of way. Against the hero's 50, a follower at 99 must step aside,
    /// while with a follower at 10 it is the hero that must walk round.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(10, false)]
    public void Follower_GivesWayToTheAgentWithRightOfWay(int followerPriority, bool heroKeepsItsLine)
    {
        Surface.Build(new NavigationBuildSettings { AgentRadius = 0.3f }, [Floor(-8, -8, 8, 8)], []);
        var hero = Agent("Hero", new Vector3(-5f, 0f, 0f), priority: 50);
        var follower = Agent("Follower", new Vector3(0f, 0f, 0f), priority: followerPriority);
        host.Step();
        hero.SetDestination(new Vector3(5f, 0f, 0f));

        var heroDrift = 0f;
        var closest = float.MaxValue;
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            heroDrift = MathF.Max(heroDrift, MathF.Abs(hero.Transform.Position.Z));
            closest = MathF.Min(closest, Flat(hero.Transform.Position, follower.Transform.Position));
        }

        Assert.True(Flat(hero.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.1f, "the hero arrives");
        Assert.True(closest > 0.6f, $"they came within {closest} m");
        if (heroKeepsItsLine)
        {
            Assert.True(heroDrift < 0.05f, $"the hero drifted {heroDrift} m");
            Assert.True(MathF.Abs(follower.Transform.Position.Z) > 0.4f, "the follower stepped aside");
        }
        else
        {
            Assert.True(heroDrift > 0.4f, $"the hero should have stepped round (drift {heroDrift})");
        }
    }

    /// <summary>A crowd of mixed speeds, sizes and priorities crossing a yard; positions after every frame.</summary>
    private static List<Vector3[]> Crowd(bool everyPair)
    {
        using var crowdHost = new HeadlessHost(seed: 11);
        // The GameObject constructor takes no context, so this host has to be current before
        // agents are created, or they would not join the surface built below.
        crowdHost.Context.MakeCurrent();
        var surface = NavigationSurface.Of(crowdHost.Context);
        surface.Build(new NavigationBuildSettings { AgentRadius = 0.3f }, [Floor(-12, -12, 12, 12)], []);
        surface.Avoidance.EveryPair = everyPair;
        // The fixed seed and the fixed order of draws give both runs the same starts, speeds,
        // priorities (0, 40 or 80) and radii; a draw made in one mode alone would make the runs
        // incomparable.
        var rng = new Random(4);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 40; i++)
        {
            var from = new Vector3((rng.NextSingle() * 20f) - 10f, 0f, (rng.NextSingle() * 20f) - 10f);
            var agent = Agent("A" + i, from, speed: 0.5f + (rng.NextSingle() * 7f), priority: rng.Next(3) * 40);
            agent.Radius = 0.2f + (rng.NextSingle() * 0.4f);
            agents.Add(agent);
        }

        crowdHost.Step();
        foreach (var agent in agents)
        {
            var p = agent.Transform.Position;
            agent.SetDestination(new Vector3(-p.X * 0.9f, 0f, -p.Z * 0.9f)); // through the middle
        }

        var frames = new List<Vector3[]>();
        for (var frame = 0; frame < 240; frame++)
        {
            crowdHost.Step();
            // ToArray copies this frame's positions; a lazy query would read the agents' final
            // positions for every entry.
            frames.Add(agents.Select(a => a.Transform.Position).ToArray());
        }

        return frames;
    }

    [Fact]
    public void Avoidance_VisitingOnlyNeighboursOnX_MovesACrowdExactlyAsVisitingEveryPair()
    {
        var reference = Crowd(everyPair: true);
        var near = Crowd(everyPair: false);
        for (var frame = 0; frame < reference.Count; frame++)
        {
            Assert.Equal(reference[frame], near[frame]); // bit for bit: the same pairs, added up in the same order
        }

        var walked = reference[^1].Zip(reference[0], (a, b) => Vector3.Distance(a, b)).Count(d => d > 1f);
        Assert.True(walked >= 30, $"{walked} of 40 walked"); // a crowd that stood still would prove nothing
    }

    [Fact]
    public void Agent_WalksUpTheRampToTheSecondFloor()
    {
        Surface.Build(
            new NavigationBuildSettings { AgentRadius = 0.4f },
            [Floor(-10, -10, 10, 10), Block(1, 1, 9, 9, 0, 3), Ramp(5, 3, -7, 0, 1, 3)],
            []);
        var agent = Agent("A", new Vector3(-2f, 0f, -8f));
        agent.SetDestination(new Vector3(5f, 3f, 7f));
        var highest = 0f;
        // HasPath guards the distance test: before the first update RemainingDistance reads 0 and
        // would end the loop at once.
        for (var frame = 0; frame < 900 && !(agent.HasPath && agent.RemainingDistance < 0.05f); frame++)
        {
            host.Step();
            highest = MathF.Max(highest, agent.Transform.Position.Y);
            Assert.True(Surface.Grid!.IsWalkable(agent.Transform.Position), $"off the grid at {agent.Transform.Position}");
        }

        Assert.True(Vector3.Distance(new Vector3(5f, 3f, 7f), agent.Transform.Position) < 0.1f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void SetVelocity_MovesTheAgent_ClippedToSpeed_SlidingAlongEdges()
    {
        WallScene();
        var agent = Agent("A", new Vector3(-3f, 0f, -3f), speed: 2f);
        host.Step();

        agent.Velocity = new Vector3(10f, 0f, 1f); // into the wall, slightly along it
        // The velocity is set once and stays in force. Its length of 10.05 is cut to 2 m/s, so x
        // advances 1.99 m in the first second, from -3 to about -1.01, still short of the wall.
        host.RunSeconds(1f);
        Assert.InRange(agent.Transform.Position.X, -1.1f, -0.9f); // 2 m/s, not 10
        host.RunSeconds(1f);

        var p = agent.Transform.Position;
        Assert.InRange(p.X, -0.9f, -0.6f); // held off the wall by the agent radius
        Assert.True(p.Z > -2.9f, "slid along the wall");
        Assert.True(Surface.Grid!.IsWalkable(p));

        agent.Velocity = Vector3.Zero;
        host.Step();
        var stopped = agent.Transform.Position;
        host.RunFrames(10);
        Assert.Equal(stopped, agent.Transform.Position);
    }

    public static TheoryData<string, float, float, float, float> GrazingSteers => new()
    {
        // scene, start x, start z, stick x, stick z
        { "crate", -2f, -0.3f, 1f, 0f }, // straight past the crate's (stepped) corner
        { "crate", -2f, 0.6f, 1f, -0.15f }, // mostly into its side, a little toward the corner
        { "slanted", -2f, 0f, 1f, 0f }, // into a wall at 45 degrees
        { "slanted", -2f, 0f, 1f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(GrazingSteers))]
    public void SetVelocity_GrazingACornerOrSlantedEdge_SlidesRoundIt(string scene, float x, float z, float stickX, float stickZ)
    {
        var obstacle = scene == "crate"
            ? Block(0, 0, 2, 2, 0, 1)
            : new OrientedBox(new Vector3(0.5f, 0.5f, 0f), new Vector3(0.25f, 0.5f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        // In the first crate case the agent travels along z = -0.3, but the crate's side at z = 0
        // needs 0.5 m of clearance, so the agent must shift to about z = -0.5 to pass.
        Surface.Build(new NavigationBuildSettings { AgentRadius = 0.5f }, [Floor(-6, -6, 6, 6)], [obstacle]);
        var agent = Agent("A", new Vector3(x, 0f, z), speed: 2f);
        host.Step();

        agent.Velocity = new Vector3(stickX, 0f, stickZ) * 2f;
        host.RunSeconds(2f);
        var reached = agent.Transform.Position;
        host.RunSeconds(0.5f);

        var p = agent.Transform.Position;
        // At 2 m/s half a second covers 1 m in the open. Along the 45-degree wall, steering on x
        // alone leaves about 0.71 of that, so 0.3 m separates sliding from being stuck.
        Assert.True(Flat(reached, p) > 0.3f, $"stuck at {p}");
        Assert.True(Surface.Grid!.IsWalkable(p));
    }

    [Fact]
    public void SetVelocity_StraightIntoAWall_StaysPut()
    {
        WallScene();
        var agent = Agent("A", new Vector3(-3f, 0f, -3f), speed: 2f);
        host.Step();

        agent.Velocity = new Vector3(2f, 0f, 0f);
        // The wall stops the agent after about 2.25 m, and 2 s at 2 m/s would cover 4 m, so by now
        // it is pressed against the wall; with no steer along it, the agent must not creep
        // sideways.
        host.RunSeconds(2f);
        var pressed = agent.Transform.Position;
        host.RunSeconds(0.5f);
        Assert.True(Flat(pressed, agent.Transform.Position) < 0.01f, $"drifted from {pressed} to {agent.Transform.Position}");
    }

    [Fact]
    public void Enabling_SnapsToTheNearestWalkableCell_DisabledLeavesTheTransformAlone_WarpMoves()
    {
        WallScene();
        var agent = Agent("A", new Vector3(-3f, 1.5f, -3f));
        // No step has run yet, so the drop from y = 1.5 to the floor comes from adding the
        // component.
        Assert.Equal(0f, agent.Transform.Position.Y, 3);

        agent.Enabled = false;
        agent.Transform.Position = new Vector3(0f, 2f, 0f); // on top of the wall
        host.RunFrames(3);
        Assert.Equal(new Vector3(0f, 2f, 0f), agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(Surface.Grid!.IsWalkable(agent.Transform.Position));
        // From x = 0 the nearest free ground lies 0.25 + 0.5 = 0.75 m to either side, hence the
        // absolute value; the way past the wall's end is farther off, at about z = 2.5.
        Assert.InRange(MathF.Abs(agent.Transform.Position.X), 0.7f, 0.9f);

        Assert.True(agent.Warp(new Vector3(4f, 0f, 4f)));
        Assert.Equal(new Vector3(4f, 0f, 4f), agent.Transform.Position);
    }

    [Fact]
    public void AgentFrame_WithRepathingFollowers_AllocatesNothing()
    {
        WallScene();
        var leader = Agent("Leader", new Vector3(-4f, 0f, -4f), priority: 50);
        var followers = Enumerable.Range(0, 8).Select(i => Agent("F" + i, new Vector3(-4f + (i % 4), 0f, -2f + (i / 4)), priority: 99)).ToArray();
        leader.SetDestination(new Vector3(4f, 0f, -4f));
        host.RunFrames(3);
        var surface = Surface;

        void Frame()
        {
            foreach (var f in followers)
            {
                f.SetDestination(leader.Transform.Position);
            }

            // Only the navigation phase runs, so allocations elsewhere in the engine frame don't
            // count.
            surface.OnFrame(FramePhase.Navigation);
        }

        // Warm-up frames absorb allocations that happen only on the first runs, leaving the steady
        // state to be measured.
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        Assert.Equal(0, Allocations.SteadyState(Frame, 60));
    }
}
