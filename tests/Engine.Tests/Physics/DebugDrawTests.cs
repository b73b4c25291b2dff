/*
 * Checks the debug views by collecting their lines instead of rendering them: first a box
 * collider's outline, then a navigation grid's edges and an agent's path. Lines stands in for the
 * renderer, and the tests tell kinds of line apart by colour.
 */
using System.Numerics;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using static Tolvane.Engine.Tests.Physics.PhysicsScene;

namespace Tolvane.Engine.Tests.Physics;

public sealed class DebugDrawTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Lines : IDebugLines
    {
        public List<(Vector3 From, Vector3 To, Color Color)> All { get; } = [];

        public void Line(Vector3 from, Vector3 to, Color color) => All.Add((from, to, color));
    }

    [Fact]
    public void DebugViews_OutlineCollidersGridEdgesAndPaths()
    {
        Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2f), trigger: true);
        var lines = new Lines();
        PhysicsDebugDraw.Draw(PhysicsWorld.Of(host.Context), lines);
        Assert.Equal(12, lines.All.Count);
        Assert.All(lines.All, l => Assert.Equal(PhysicsDebugDraw.TriggerColor, l.Color));
        // Four edges along each axis: 4 + 4 + 8 = 16 m.
        Assert.Equal(4f * 1f + 4f * 1f + 4f * 2f, lines.All.Sum(l => Vector3.Distance(l.From, l.To)), 3);

        var surface = NavigationSurface.Of(host.Context);
        // The box takes half extents, so the floor is 2 x 2 m with its top at y = 0. A radius of 0
        // keeps erosion from removing the outer cells.
        surface.Build(new NavigationBuildSettings { AgentRadius = 0f, CellSize = 0.5f }, [new OrientedBox(new Vector3(0f, -0.5f, 0f), new Vector3(1f, 0.5f, 1f))], []);
        var agent = new GameObject("Agent").AddComponent<NavMeshAgent>();
        agent.SetDestination(new Vector3(0.75f, 0f, 0.75f));
        // The path is worked out during a frame, so there would be none to draw without this step.
        host.Step();
        var nav = new Lines();
        NavigationDebugDraw.Draw(surface, nav);

        // A 2 x 2 m floor of 0.5 m cells: 16 outer cell sides, then the agent's one-segment path.
        Assert.Equal(16, nav.All.Count(l => l.Color == NavigationDebugDraw.EdgeColor));
        // 16 sides of 0.5 m make up the floor's 8 m outline.
        Assert.Equal(8f, nav.All.Where(l => l.Color == NavigationDebugDraw.EdgeColor).Sum(l => Vector3.Distance(l.From, l.To)), 3);
        Assert.Single(nav.All, l => l.Color == NavigationDebugDraw.PathColor);
    }
}
