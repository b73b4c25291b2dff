/*
 * Plays a match with real heroes, kills one guard and one hero, and compares the owners of the
 * drawn blob shadows before and after.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.Match;

namespace Tolvane.Game.Tests.World;

/// <summary>A blob shadow is drawn only under a living character: a killed guard or hero takes its spot with it.</summary>
public sealed class BlobShadowOwnerTests
{
    [Fact]
    public void KilledGuardsAndHeroes_LeaveNoShadowOnTheGround()
    {
        var guards = """{ "template": "Rifleman", "position": [-2, 0, 8] }, { "template": "Rifleman", "position": [2, 0, 8] }""";
        using var match = new MatchHarness(null, realHeroes: true, LevelFixtures.Corridor(2, extraObjects: guards)).Boot();
        match.StartPlay();
        var shadows = new List<BlobShadow>();

        // Inactive objects are fetched too and then filtered, so a shadow counts only if it is
        // enabled and its whole parent chain is active. The shared list is refilled on each call,
        // but the result is a list of its own.
        List<DamageHandler> Drawn()
        {
            shadows.Clear();
            match.Host.Context.Scenes.FindObjectsOfType(shadows, includeInactive: true);
            return shadows.Where(s => s.Enabled && s.GameObject.ActiveInHierarchy)
                .Select(s => s.GetComponentInParent<DamageHandler>()!).ToList();
        }

        var guard = match.Squad.CurSubLevel!.Enemies[0].Behaviour.GetComponent<DamageHandler>()!;
        var hero = match.Squad.Players[^1].DamageHandler;
        Assert.Contains(guard, Drawn());
        Assert.Contains(hero, Drawn());

        foreach (var victim in new[] { guard, hero })
        {
            // The damage far exceeds any health here, and blocking is off so the hit cannot be
            // parried.
            victim.TakeDamage(1e6f, victim.Transform.Position, Vector3.Zero, Vector3.UnitZ, canBlock: false, hitFx: false);
        }

        // The shadows are checked after 3 s, not at the moment of death.
        match.Host.RunSeconds(3f);
        var drawn = Drawn();
        Assert.DoesNotContain(guard, drawn);
        Assert.DoesNotContain(hero, drawn);
        // Covers characters that died in the fighting meanwhile.
        Assert.All(drawn, owner => Assert.True(owner.Alive, $"{owner.GameObject.Name} is dead but its shadow is drawn"));
    }
}
