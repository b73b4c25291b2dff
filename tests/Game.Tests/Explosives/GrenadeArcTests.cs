/*
 * Checks how a thrown grenade flies and what sets it off: the end of its arc, a wall, another
 * solid or a target. BlastFixture supplies the host, the grenades and the targets, and is made
 * anew for each case because xUnit builds a new instance of the class. The tests subscribe to
 * OnExploded before calling Launch, then step the host until the event has stored the game time.
 * That time minus the time of launch is what most checks rest on.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Explosives;

public sealed class GrenadeArcTests : IDisposable
{
    private readonly BlastFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both cases follow one rule: seconds are distance / 10 and the apex is distance / 2, so a
    /// throw of 4 takes 0.4 s and rises 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 5f)]
    [InlineData(4f, 0.4f, 2f)]
    public void Throw_FliesAHalfCircleOverTheDistance_AndExplodesWhenItLands(float distance, float seconds, float apex)
    {
        var from = new Vector3(1f, 0f, 2f);
        var to = from + new Vector3(0f, 0f, -distance);
        var grenade = world.Grenade(from);
        var blast = grenade.HurtBox;
        // NaN stands for "not exploded yet". If it is still there at the end, InRange fails,
        // because NaN sorts below every number.
        var explodedAt = float.NaN;
        blast.OnExploded += () => explodedAt = Time.GameTime;
        var samples = new List<(float T, Vector3 P)>();
        var start = Time.GameTime;

        grenade.Launch(to);
        world.Host.RunUntil(() =>
        {
            if (!grenade.IsMissing())
            {
                samples.Add((Time.GameTime - start, grenade.Transform.Position));
            }

            return !float.IsNaN(explodedAt);
        }, 600);

        // The blast can only fall on a step, so it may come up to one step of 1/60 s late: 0.999
        // to about 1.018 s for the long throw.
        Assert.InRange(explodedAt - start, seconds - 0.001f, seconds + (1f / 60f) + 0.001f);
        // On a half circle each point is one radius from the midpoint of the throw. Together with
        // the fixed X and Y not below zero, that pins down the whole path.
        var centre = (from + to) / 2f;
        var r = distance / 2f;
        foreach (var (_, p) in samples)
        {
            Assert.Equal(from.X, p.X, 3);
            Assert.InRange(Vector3.Distance(p, centre), r - 0.02f, r + 0.02f);
            Assert.True(p.Y >= -0.001f);
        }

        var top = samples.MaxBy(s => s.P.Y);
        // The highest sample can miss the true apex between two steps, so the lower margin is much
        // wider than the upper one: 4.95 to 5.001 for the long throw.
        Assert.InRange(top.P.Y, apex - 0.05f, apex + 0.001f);
        Assert.InRange(top.T, (seconds / 2f) - 0.02f, (seconds / 2f) + 0.02f);
        // The grenade is only required to be gone one step after its explosion.
        world.Host.Step();
        Assert.True(grenade.IsMissing());
    }

    [Fact]
    public void Crosshair_MarksTheLandingSpotScaledByTheRadius_AndGoesWithTheBlast()
    {
        var grenade = world.Grenade(Vector3.Zero);
        grenade.Launch(new Vector3(4f, 0f, 0f));

        var mark = grenade.Crosshair!;
        Assert.Equal(new Vector3(4f, 0.1f, 0f), mark.Transform.Position);
        Assert.Equal(grenade.crosshairTemplate!.Transform.LocalScale * grenade.HurtBox.radius, mark.Transform.LocalScale);

        // A throw over 4 lasts 0.4 s, so after 0.5 s the blast is over and the mark must have gone
        // with it.
        world.Host.RunSeconds(0.5f);
        Assert.True(mark.IsMissing());
    }

    [Theory]
    [InlineData("obstacle right after the throw", GameLayers.ObstacleLayer, -1f, false)]
    [InlineData("obstacle after the arming delay", GameLayers.ObstacleLayer, -8.6f, true)]
    [InlineData("solid prop right after the throw", 0, -1f, true)]
    public void Walls_SetTheGrenadeOffOnlyOnceArmed_OtherSolidsAtOnce(string what, int layer, float wallZ, bool early)
    {
        // The wall reaches from y = 0 to 8, while the arc from y = 0.5 over 10 peaks at 5.5, so
        // the grenade cannot pass above it.
        Fighters.Wall(new Vector3(0f, 4f, wallZ), new Vector3(4f, 8f, 0.2f), layer);
        var grenade = world.Grenade(new Vector3(0f, 0.5f, 0f));
        var flight = SecondsToBlast(grenade);
        // An undisturbed flight lasts 1 s. Times between 0.95 and 0.999 fit neither case, and a
        // NaN from a grenade that never exploded fails both comparisons.
        Assert.True(early ? flight < 0.95f : flight >= 0.999f, $"{what}: exploded after {flight} s");
    }

    [Fact]
    public void TouchingATarget_ExplodesAtOnce_EvenInsideTheArmingDelay_ButTheThrowerAndTriggersArePassedBy()
    {
        // The ally stands closer to the thrower than the enemy but outside the target group, so
        // the grenade has to get past it first.
        var ally = world.Target("Ally", new Vector3(0f, 0f, -0.6f), height: 6f, inGroup: false);
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 1f, -0.9f);
        var box = zone.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(3f, 3f, 0.3f);
        box.IsTrigger = true;
        var enemy = world.Target("Tall", new Vector3(0f, 0f, -1.6f), height: 6f);
        var grenade = world.Grenade(new Vector3(0f, 0.5f, 0f));
        var flight = SecondsToBlast(grenade);
        // A blast within the arming delay cannot come from the end of the flight, and the enemy's
        // lost hit points show that it was caught.
        Assert.True(flight < grenade.HurtBox.delay, $"exploded after {flight} s");
        Assert.True(enemy.Hp < enemy.MaxHp);
        Assert.Equal(ally.MaxHp, ally.Hp);
    }

    /// <summary>Throws the grenade 10 ahead and gives the seconds until it goes off (NaN when it never does).</summary>
    private float SecondsToBlast(GrenadeController grenade)
    {
        var explodedAt = float.NaN;
        grenade.HurtBox.OnExploded += () => explodedAt = Time.GameTime;
        var start = Time.GameTime;
        grenade.Launch(new Vector3(0f, 0.5f, -10f));
        world.Host.RunUntil(() => !float.IsNaN(explodedAt), 600);
        return explodedAt - start;
    }
}
