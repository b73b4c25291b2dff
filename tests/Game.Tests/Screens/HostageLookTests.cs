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
        var block = new MaterialPropertyBlock();
        p.PlayerVisualChanger!.CharacterAccessory!.Ring!.GetPropertyBlock(block);
        return block.GetColor(ShaderProperty.Color);
    }

    [Fact]
    public void Hostage_WearsItsOwnRingUntilFreed()
    {
        using var h = new ScreensHarness(LevelFixtures.Corridor(4, TwoAndAHostage)).Boot();
        h.Popups.DismissCurrent(false);
        h.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        h.Settle();
        var squad = h.Root.gameStateManager!;
        var hostage = squad.Hostages[0];
        var member = squad.Players.First(p => p != squad.ControlledPlayer);

        Assert.Equal(PlayerVisualChanger.HostageRingColor, RingOf(hostage));
        var squadRing = RingOf(member);
        Assert.NotEqual(squadRing, RingOf(hostage));

        squad.ControlledPlayer!.Agent.Warp(hostage.Transform.Position + new Vector3(0.6f, 0f, 0f));
        Assert.True(h.Host.RunUntil(() => !hostage.hostage, 300), "the hostage was not freed");
        Assert.Equal(squadRing, RingOf(hostage));
    }
}
