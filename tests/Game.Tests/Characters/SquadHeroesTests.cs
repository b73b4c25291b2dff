/*
 * Boots a full match with real heroes on a corridor level and checks that squad members spawned
 * from level data are as complete as those spawned directly, with the hostage's weapon hidden and
 * the controlled hero marked by its own ring.
 */
using Tolvane.Data;
using Tolvane.Game.Tests.Match;
using Tolvane.Game.Tests.World;

namespace Tolvane.Game.Tests.Characters;

public sealed class SquadHeroesTests
{
    private const string Squad = """
        { "type": "Rogue", "position": [3, 0, 8] },
        { "type": "Warrior", "position": [3, 0, 8] },
        { "type": "Boomer", "position": [3, 0, 8] },
        { "type": "Ranger", "position": [3, 0, 8] },
        { "type": "Rogue", "hostage": true, "position": [2, 0, 6], "rotation": 180 }
        """;

    [Fact]
    public void SpawnedSkinHeroes_CarryTheirWeaponsRingsAndRig_AndAHostagesWeaponIsHidden()
    {
        using var match = new MatchHarness(null, realHeroes: true, LevelFixtures.Corridor(4, Squad)).Boot();
        match.Host.RunFrames(5);
        foreach (var hero in match.Squad.AllPlayers)
        {
            Assert.NotEmpty(hero.WeaponController.Weapons);
            Assert.True(hero.Animator.HasAnimator);
            Assert.NotEmpty(hero.VisualChanger.renders);
            // Comparing two booleans checks both directions: rogues and warriors must hold a melee
            // weapon, and the other types must not. The next line does the same for hostages and
            // hidden weapons.
            Assert.Equal(hero.type is CharacterType.Rogue or CharacterType.Warrior, hero.WeaponController.MainWeapon is MeleeWeapon);
            Assert.Equal(!hero.hostage, hero.WeaponController.Weapons[0].GameObject.ActiveSelf);
        }

        var controlled = match.Squad.ControlledPlayer!;
        var accessory = controlled.PlayerVisualChanger!.PlayerAccessory!;
        Assert.True(accessory.ControlledRing!.GameObject.ActiveSelf);
        Assert.False(accessory.Ring!.GameObject.ActiveSelf);
    }
}
