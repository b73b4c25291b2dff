/*
 * Plays a corridor level with one tied hostage and compares it with a squad member by ring colour,
 * visible rope parts and hip height. The squad leader is then moved beside the hostage, and the
 * same signs are read again to show that the freed character looks like the rest and stands up.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.World;

namespace Tolvane.Game.Tests.Screens;

/// <summary>A tied hostage must not read as a squad member at the game's camera distance.</summary>
public sealed class HostageLookTests
{
    private const string TwoAndAHostage = """
        { "type": "Rogue", "position": [3, 0, 8] },
        { "type": "Warrior", "position": [3, 0, 8] },
        { "type": "Boomer", "hostage": true, "position": [-2, 0, 4], "rotation": 180 }
        """;

    private static Color RingOf(PlayerController p)
    {
        // The colour is read from the renderer's property block, where it is set per character,
        // and not from the material.
        var block = new MaterialPropertyBlock();
        p.PlayerVisualChanger!.CharacterAccessory!.Ring!.GetPropertyBlock(block);
        return block.GetColor(ShaderProperty.Color);
    }

    /// <summary>How many of the character's rope parts are drawn, out of how many it has.</summary>
    private static (int Shown, int Parts) Rope(PlayerController p)
    {
        var bonds = p.PlayerVisualChanger!.PlayerAccessory!.Bonds;
        // Counting by ActiveInHierarchy also treats a part as hidden when one of its parents is
        // switched off.
        return (bonds.Count(b => b.GameObject.ActiveInHierarchy), bonds.Count);
    }

    [Fact]
    public void Hostage_WearsItsOwnRingAndRopeUntilFreed_AndKneels()
    {
        using var h = new ScreensHarness(LevelFixtures.Corridor(4, TwoAndAHostage)).Boot();
        h.Popups.DismissCurrent(false);
        h.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        h.Settle();
        var squad = h.Root.gameStateManager!;
        var hostage = squad.Hostages[0];
        // Taken from the members the player does not control, so that an ordinary follower sets
        // the colour to compare with.
        var member = squad.Players.First(p => p != squad.ControlledPlayer);

        Assert.Equal(PlayerVisualChanger.HostageRingColor, RingOf(hostage));
        var squadRing = RingOf(member);
        Assert.NotEqual(squadRing, RingOf(hostage));
        Assert.Equal((3, 3), Rope(hostage));
        Assert.Equal((0, 3), Rope(member));
        var hips = Hips(hostage);
        // Recorded while still tied, as the baseline for the rise after the rescue.
        var kneeling = hips.LocalPosition.Y;

        // Stands the leader 0.6 units from the hostage, so the rescue runs by itself without
        // steering; the wait gives up at its limit of 300.
        squad.ControlledPlayer!.Agent.Warp(hostage.Transform.Position + new Vector3(0.6f, 0f, 0f));
        Assert.True(h.Host.RunUntil(() => !hostage.hostage, 300), "the hostage was not freed");
        Assert.Equal(squadRing, RingOf(hostage));
        Assert.Equal((0, 3), Rope(hostage));
        // Ring and rope change at once, but standing up takes time, so the hips are measured half
        // a second later.
        h.Host.RunSeconds(0.5f);
        Assert.True(hips.LocalPosition.Y - kneeling > 0.15f, $"the tied hostage did not kneel, or the freed one did not stand up ({kneeling} -> {hips.LocalPosition.Y})");
    }

    private static Engine.Transform Hips(PlayerController p) =>
        p.Transform.FindDeep(Engine.Animation.Humanoid.HumanoidBones.Hips) ?? throw new InvalidOperationException("no hips");
}
