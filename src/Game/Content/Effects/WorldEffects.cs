using Tolvane.Engine;

namespace Tolvane.Content;

/// <summary>Builds the scene's <see cref="ParticleManager"/> with the game's hit spark, leaf burst, death burst, coin pop, chest burst and gold coin.</summary>
public static class WorldEffects
{
    public const string ObjectName = "ParticleManager";

    /// <summary>A new manager object in the active scene (under <paramref name="parent"/> when given); active at once.</summary>
    public static ParticleManager Create(Transform? parent = null)
    {
        var go = new GameObject(ObjectName, parent);
        var manager = go.AddComponent<ParticleManager>();
        manager.hitFx = EffectTemplates.HitSpark;
        manager.leafFx = EffectTemplates.LeafBurst;
        manager.killFx = EffectTemplates.KillBurst;
        manager.coinPopFx = EffectTemplates.CoinPop;
        manager.chestFx = EffectTemplates.ChestBurst;
        manager.goldDrop = GoldCoinTemplate.Coin;
        return manager;
    }
}
