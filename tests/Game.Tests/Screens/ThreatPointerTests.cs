using System.Numerics;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Screens;

/// <summary>Which guards get an edge pointer, and where it sits.</summary>
public sealed class ThreatPointerTests
{
    [Theory]
    [InlineData(EnemyState.Patrol, false, false, ThreatLevel.None)]
    [InlineData(EnemyState.Idle, false, false, ThreatLevel.None)]
    [InlineData(EnemyState.Patrol, true, false, ThreatLevel.Attacking)] // its cone has a hero: red before it turns
    [InlineData(EnemyState.Attack, false, false, ThreatLevel.Attacking)] // chasing or shooting
    [InlineData(EnemyState.Examine, false, false, ThreatLevel.Searching)]
    [InlineData(EnemyState.GetHit, false, false, ThreatLevel.None)]
    [InlineData(EnemyState.Attack, true, true, ThreatLevel.None)] // dead guards never
    public void Level_FollowsWhatTheGuardDoes(EnemyState state, bool seesHero, bool dead, ThreatLevel expected) =>
        Assert.Equal(expected, ThreatPointers.LevelOf(state, seesHero, dead));

    [Theory]
    [InlineData(0.5f, 0.5f, false, false)]
    [InlineData(0.03f, 0.5f, false, false)]
    [InlineData(-0.2f, 0.5f, false, true)]
    [InlineData(0.5f, 1.3f, false, true)]
    [InlineData(0.5f, 0.5f, true, true)] // behind the camera
    public void OffScreen_IsOutsideTheViewOrBehindTheCamera(float x, float y, bool behind, bool off) =>
        Assert.Equal(off, ThreatPointers.OffScreen(new Vector2(x, y), behind));

    [Theory]
    [InlineData(1.6f, 0.53f)] // far right: on the band's right edge, pointing right
    [InlineData(0.53f, 2.5f)] // far ahead: under the top bar, pointing up
    [InlineData(-3f, -3f)] // behind and left: the bottom-left corner of the band
    public void EdgePoint_StaysInTheBand_AndPointsAtTheGuard(float x, float y)
    {
        var (at, direction) = ThreatPointers.EdgePoint(new Vector2(x, y), behind: false);
        Assert.InRange(at.X, ThreatPointers.BandMin.X - 1e-4f, ThreatPointers.BandMax.X + 1e-4f);
        Assert.InRange(at.Y, ThreatPointers.BandMin.Y - 1e-4f, ThreatPointers.BandMax.Y + 1e-4f);
        var onEdge = MathF.Abs(at.X - ThreatPointers.BandMin.X) < 1e-4f || MathF.Abs(at.X - ThreatPointers.BandMax.X) < 1e-4f
            || MathF.Abs(at.Y - ThreatPointers.BandMin.Y) < 1e-4f || MathF.Abs(at.Y - ThreatPointers.BandMax.Y) < 1e-4f;
        Assert.True(onEdge, $"{at} is not on the band's edge");
        var toGuard = Vector2.Normalize(new Vector2(x, y) - at);
        Assert.True(Vector2.Dot(toGuard, direction) > 0.99f, $"points {direction}, the guard lies {toGuard}");
    }

    /// <summary>In the real scene: a guard that fights off screen gets a shown pointer; one in view or at rest does not.</summary>
    [Fact]
    public void InPlay_OnlyTheFightingGuardOffScreenGetsAPointer()
    {
        using var h = new ScreensHarness(World.LevelFixtures.Corridor(2, extraObjects: """{ "template": "Rifleman", "position": [2, 0, 8], "rotation": 180 }, { "template": "Rifleman", "position": [-2, 0, 8], "rotation": 180 }""")).Boot();
        h.Popups.DismissCurrent(false);
        h.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        h.Settle();
        var pointers = h.UI.GetComponentInChildren<ThreatPointers>()!;
        var guards = h.Root.gameStateManager!.CurSubLevel!.Enemies.Select(e => (EnemyController)e.Behaviour).ToList();
        Assert.NotEmpty(guards);
        var hero = h.Root.gameStateManager.ControlledPlayer!.Transform.Position;
        foreach (var g in guards)
        {
            g.Transform.Position = hero + new Vector3(40f, 0f, 0f); // far to the right, off screen
            g.State = EnemyState.Patrol;
        }

        h.Host.Step();
        Assert.DoesNotContain(pointers.pointers, p => p.IsShown);

        guards[0].State = EnemyState.Attack;
        h.Host.Step();
        Assert.Single(pointers.pointers, p => p.IsShown);

        guards[0].Transform.Position = hero + new Vector3(0f, 0f, 2f); // in view
        h.Host.Step();
        Assert.DoesNotContain(pointers.pointers, p => p.IsShown);
    }
}
