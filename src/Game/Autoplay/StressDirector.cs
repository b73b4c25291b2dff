using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Autoplay;

/// <summary>
/// The stress scene's effects: every half second a burst of gold and a hit spark at one guard after another; coins
/// older than a few seconds are put away (and thrown again by later bursts) so the scene stays the same size however long it runs.
/// </summary>
public sealed class StressDirector : Behaviour
{
    public const float Interval = 0.5f;
    public const int CoinsPerBurst = 6;
    public const int MaxCoins = 36;

    public ParticleManager? particles;

    [NonSerialized] private readonly List<CollectibleItem> found = new();
    [NonSerialized] private readonly Queue<CollectibleItem> byAge = new();
    [NonSerialized] private readonly HashSet<CollectibleItem> queued = new();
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

    /// <summary>
    /// Keeps the newest coins only: once more than <see cref="MaxCoins"/> lie around, the oldest are put away, as if
    /// picked up, so later bursts throw them again as kills do in play.
    /// </summary>
    private void ClearOldCoins()
    {
        Context!.Scenes.FindObjectsOfType(found);
        foreach (var c in found)
        {
            if (queued.Add(c))
            {
                byAge.Enqueue(c);
            }
        }

        found.Clear();
        while (byAge.Count > MaxCoins)
        {
            var old = byAge.Dequeue();
            queued.Remove(old);
            if (!old.IsMissing())
            {
                old.PutAway();
            }
        }
    }
}
