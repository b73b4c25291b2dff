/*
 * Checks the prop templates one by one, outside a full match. The theory instantiates each named
 * prop alone in a headless host, lets it run for 30 frames and looks at its components, mesh size
 * and error log. The second test goes through a level file instead, to show that a size given
 * there shapes the zone's collider and model when the stage is loaded.
 */
using System.Numerics;
using Tolvane.Content.Levels;
using Tolvane.Content.Props;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class PropTemplateTests
{
    /// <summary>
    /// Pairs each prop with the gadget it must carry: a trigger type's name where the gadget is a
    /// TriggerBox, otherwise the component's class name.
    /// </summary>
    public static TheoryData<string, string> Props => new()
    {
        { PropNames.Bush, "Hidden" },
        { PropNames.Crate, "Breakable" },
        { PropNames.Barrel, "Breakable" },
        { PropNames.ClonePickup, "Clone" },
        { PropNames.HealthPickup, "Health" },
        { PropNames.JumpPad, "Jump" },
        { PropNames.KillZone, "Dead" },
        { PropNames.FallStopper, "StopFall" },
        { PropNames.DeadBox, "Dead" },
        { PropNames.ShopZone, "Shop" },
        { PropNames.Water, nameof(DeadboxGenerator) },
        { PropNames.TeleporterPair, nameof(TeleporterPair) },
        { PropNames.Chest, nameof(Chest) },
        { PropNames.Coin, nameof(CollectibleItem) },
        { PropNames.Trophy, nameof(GoldRotator) },
        { PropNames.Gem, nameof(GoldRotator) },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void EveryProp_IsPlaceableByName_WakesCleanly_CarriesItsGadget_AndStaysLowPoly(string name, string gadget)
    {
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        // Set before the prop is created, so that an exception while it wakes fails the test
        // directly.
        host.Context.RethrowExceptions = true;
        Assert.Contains(name, GameTemplates.Names);
        var template = GameTemplates.Find(name)!;

        var copy = EngineObject.Instantiate(template, new Vector3(0f, 0f, 3f), Quaternion.Identity);
        host.RunFrames(30);

        // Describes each behaviour in the terms of the table above: a trigger box by its type
        // value, any other by its class. Children and inactive objects are included.
        var kinds = copy.GetComponentsInChildren<Behaviour>(includeInactive: true)
            .Select(b => b is TriggerBox t ? t.type.ToString() : b.GetType().Name);
        Assert.Contains(gadget, kinds);
        if (copy.GetComponent<TriggerBox>() is not null)
        {
            Assert.True(copy.GetComponent<BoxCollider>() is { IsTrigger: true }, "a zone is a trigger box on the prop's own object");
        }

        // Counted on the template with inactive children included, so hidden parts use up the 3000
        // triangle budget too; a renderer without a mesh counts as 0.
        var triangles = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh?.TriangleCount ?? 0);
        Assert.InRange(triangles, 0, 3000);
        Assert.Empty(host.Context.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void LevelFileSize_ReachesTheZoneBeforeItWakes()
    {
        // The extra text starts with a comma because At puts it straight after the position.
        var json = World.LevelFixtures.Corridor(2, extraObjects: GadgetMatch.At(PropNames.KillZone, new Vector3(0f, 0f, 6f), """, "fields": { "size": [6, 1, 3] }"""));
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        var level = EngineObject.Instantiate(GadgetMatch.Build(json));
        level.Load(0);

        var zone = level.GetComponentsInChildren<ZoneShape>().Single();
        Assert.Equal(new Vector3(6f, 1f, 3f), zone.GetComponent<BoxCollider>()!.Size);
        // The box stands on the ground: a height of 1 puts its centre at 0.5.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), zone.GetComponent<BoxCollider>()!.Center);
        // The model is scaled by half the width and depth, 6 to 3 and 3 to 1.5, but by the full
        // height.
        Assert.Equal(new Vector3(3f, 1f, 1.5f), zone.Transform.Find(ZoneShape.ModelName)!.LocalScale);
    }
}
