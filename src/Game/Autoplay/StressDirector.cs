using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Autoplay;

/// <summary>
/// The stress scene's effects: every half second a burst of gold and a hit spark at one guard after another; coins
/// older than a few seconds are cleared so the scene stays the same size however long it runs.
/// </summary>
public sealed class StressDirector : Behaviour
{
    public const float Interval = 0.5f;
    public const int CoinsPerBurst = 6;
    public const float CoinLifetime = 3f;

    public ParticleManager? particles;

    [NonSerialized] private readonly List<DroppedCoin> coins = new();
    [NonSerialized] private readonly Queue<(float Born, int Count)> bursts = new();
    [NonSerialized] private float next;
    [NonSerialized] private int turn;

    protected override void Update()
    {
        var now = Context!.Time.GameTime;
        if (now < next || particles.IsMissing())
        {
            return;
        }

        next = now + Interval;
        var enemies = Root.Squad?.CurSubLevel?.Enemies;
        if (enemies is null || enemies.Count == 0)
        {
            return;
        }

        var at = enemies[turn++ % enemies.Count].Behaviour.Transform.Position + new Vector3(0f, 1f, 0f);
        particles!.SpawnGoldDrop2(at, CoinsPerBurst, 1.5f, 0f);
        particles.SpawnHitFx(at);
        bursts.Enqueue((now, CoinsPerBurst));
        ClearOldCoins(now);
    }

    private void ClearOldCoins(float now)
    {
        var expired = 0;
        while (bursts.Count > 0 && now - bursts.Peek().Born > CoinLifetime)
        {
            expired += bursts.Dequeue().Count;
        }

        if (expired == 0)
        {
            return;
        }

        // Coins are found in spawn order, so the oldest come first.
        Context!.Scenes.FindObjectsOfType(coins);
        for (var i = 0; i < expired && i < coins.Count; i++)
        {
            Destroy(coins[i].GameObject);
        }

        coins.Clear();
    }
}
