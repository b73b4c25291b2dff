using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Content.Props;

/// <summary>
/// Registers every prop template in the template library under its <see cref="PropNames"/> name, so level files can
/// place props by name. Templates are built on first use.
/// </summary>
public static class PropTemplates
{
    private static readonly (string Name, Func<GameObject> Build)[] All =
    [
        (PropNames.Bush, BushBuilder.Build),
        (PropNames.Crate, () => BreakableBuilder.Build(Breakables.Crate)),
        (PropNames.Barrel, () => BreakableBuilder.Build(Breakables.Barrel)),
        (PropNames.ClonePickup, PickupBuilder.Clone),
        (PropNames.HealthPickup, PickupBuilder.Health),
        (PropNames.JumpPad, JumpPadBuilder.Build),
        (PropNames.KillZone, ZoneBuilder.KillZone),
        (PropNames.FallStopper, ZoneBuilder.FallStopper),
        (PropNames.DeadBox, ZoneBuilder.DeadBox),
        (PropNames.Water, () => ZoneBuilder.Water(GameTemplates.Find(PropNames.DeadBox)!)),
        (PropNames.PoisonArea, PoisonGroundBuilder.Build),
        (PropNames.ShopZone, ShopBuilder.Build),
        (PropNames.TeleporterPair, TeleporterBuilder.Build),
        (PropNames.Chest, ChestBuilder.Build),
        (PropNames.Coin, CoinBuilder.Coin),
        (PropNames.Trophy, () => CoinBuilder.Decoration(PropNames.Trophy, CoinBuilder.Trophy)),
        (PropNames.Gem, () => CoinBuilder.Decoration(PropNames.Gem, CoinBuilder.Gem)),
    ];

    public static IEnumerable<string> Names => All.Select(p => p.Name);

    /// <summary>Registers every prop (built on first use). Idempotent.</summary>
    public static void RegisterAll()
    {
        foreach (var (name, build) in All)
        {
            GameTemplates.Register(name, build);
        }
    }
}
