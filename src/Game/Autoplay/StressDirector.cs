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
    public const int MaxCoins = 36;

    public ParticleManager? particles;

    [NonSerialized] private readonly List<CollectibleItem> coins = new();
    [NonSerialized] private float next;
    [NonSerialized] private int turn;

    /// <summary>Bursts set off so far (the bench tells the frames that spawned from those that did not).</summary>
    public int Bursts { get; private set; }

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
        Bursts++;
        ClearOldCoins();
    }

    /// <summary>Keeps the newest coins only: once more than <see cref="MaxCoins"/> lie around, the oldest go.</summary>
    private void ClearOldCoins()
    {
        Context!.Scenes.FindObjectsOfType(coins);
        for (var i = 0; i < coins.Count - MaxCoins; i++)
        {
            Destroy(coins[i].GameObject);
        }

        coins.Clear();
    }
}
