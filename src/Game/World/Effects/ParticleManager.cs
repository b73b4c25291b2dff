using System.Collections;
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// The scene's one place for short-lived world effects: hit sparks, leaf bursts, death bursts, coin pops and the gold
/// thrown out of chests and killed enemies. Particle effects are pooled under the manager (each switches itself off
/// when done and is played again by a later spawn), so a fight allocates nothing once warm; thrown coins that were
/// picked up are thrown again instead of new copies. While active it is the scene's hit-effect spawner (<see cref="MatchServices.HitEffects"/>) and
/// <see cref="Current"/>.
/// </summary>
public class ParticleManager : Behaviour, IHitEffects
{
    /// <summary>Seconds between two coins of a fountain.</summary>
    public const float FountainInterval = 0.1f;

    /// <summary>Sideways spread of a fountain's coins.</summary>
    public const float FountainSpread = 3f;

    /// <summary>Upward kick of a burst's coins.</summary>
    public const float BurstLift = 3f;

    /// <summary>Collection distance of thrown coins: any distance (the hero pulls them in once collectable).</summary>
    public const float CoinDistance = 1000f;

    /// <summary>Seconds before a fountain's coin is collectable.</summary>
    public const float FountainCoinDelay = 0.5f;

    private static readonly ContextLocal<Slot> Active = new(() => new Slot());

    public ParticleSystem? hitFx;
    public ParticleSystem? leafFx;

    /// <summary>The burst out of a dying character, tinted in its colour.</summary>
    public ParticleSystem? killFx;

    /// <summary>The sparkle where a coin is picked up.</summary>
    public ParticleSystem? coinPopFx;

    /// <summary>The burst of golden light out of a chest that opens.</summary>
    public ParticleSystem? chestFx;

    /// <summary>Template of a thrown gold piece (a component implementing <see cref="IGoldDrop"/>).</summary>
    public GameObject? goldDrop;

    /// <summary>The active manager of the running game, or null.</summary>
    public static ParticleManager? Current => Active.Value.Manager is { } m && !m.IsMissing() ? m : null;

    [NonSerialized] private Dictionary<ParticleSystem, List<ParticleSystem>>? pools;
    [NonSerialized] private List<CollectibleItem>? thrownCoins;

    public void SpawnHitFx(Vector3 position) => Play(hitFx, position);

    public void SpawnLeafFx(Vector3 position) => Play(leafFx, position);

    /// <summary>A death burst at <paramref name="position"/>: a puff in <paramref name="color"/> (lighter and darker) and bright stars.</summary>
    public void SpawnKillFx(Vector3 position, Color color)
    {
        if (Take(killFx, position) is not { } fx)
        {
            return;
        }

        // The root is the puff; the stars below keep their own bright colours.
        fx.StartColor = Color.Lerp(color, Color.White, 0.3f).WithAlpha(fx.StartColor.A);
        fx.StartColor2 = Color.Lerp(color, Color.Black, 0.2f).WithAlpha(fx.StartColor2.A);
        fx.Play();
    }

    /// <summary>Golden light bursting out of a chest standing at <paramref name="position"/> (its base).</summary>
    public void SpawnChestFx(Vector3 position) => Play(chestFx, position);

    /// <summary>Height above a picked-up coin (which vanishes at the hero's feet) where its sparkle shows.</summary>
    public const float CoinPopLift = 0.7f;

    /// <summary>A small sparkle where a coin is picked up.</summary>
    public void SpawnCoinPop(Vector3 position) => Play(coinPopFx, position + new Vector3(0f, CoinPopLift, 0f));

    /// <summary>A fountain: <paramref name="num"/> coins, one every 0.1 s, kicked up by <paramref name="force"/> with a spread of up to 3.</summary>
    /// <remarks><paramref name="delay"/> is not consulted: a fountain's coins are collectable after 0.5 s.</remarks>
    public void SpawnGoldDrop(Vector3 position, int num, float force, float delay)
    {
        if (num > 0 && !goldDrop.IsMissing())
        {
            StartCoroutine(Fountain(position, num, force));
        }
    }

    /// <summary>A burst: <paramref name="num"/> coins at once, spread up to <paramref name="force"/> sideways, kicked up by 3.</summary>
    public void SpawnGoldDrop2(Vector3 position, int num, float force, float delay)
    {
        for (var i = 0; i < num; i++)
        {
            var c = Rng.InsideUnitCircle * force;
            Throw(position, new Vector3(c.X, BurstLift, c.Y), delay);
        }
    }

    private IEnumerator Fountain(Vector3 position, int num, float force)
    {
        // Paced by the clock from the first coin, so frame steps do not add up over the fountain.
        var start = Time.GameTime;
        for (var i = 0; i < num; i++)
        {
            while (Time.GameTime - start < (i * FountainInterval) - 1e-4f)
            {
                yield return null;
            }

            var c = Rng.InsideUnitCircle * FountainSpread;
            Throw(position, new Vector3(c.X, force, c.Y), FountainCoinDelay);
        }
    }

    private void Throw(Vector3 position, Vector3 force, float delay)
    {
        if (goldDrop.IsMissing())
        {
            return;
        }

        if (PickedUpCoin() is { } again)
        {
            again.Transform.Rotation = goldDrop.Transform.Rotation;
            again.Reuse();
            again.MakeDynamic(position, force, CoinDistance, delay);
            return;
        }

        var coin = Instantiate(goldDrop, position, goldDrop.Transform.Rotation);
        var drop = coin.GetComponent<IGoldDrop>();
        if (drop is CollectibleItem item)
        {
            (thrownCoins ??= []).Add(item);
        }

        drop?.MakeDynamic(position, force, CoinDistance, delay);
    }

    /// <summary>A coin this manager threw that was picked up since, or null; destroyed ones are forgotten.</summary>
    private CollectibleItem? PickedUpCoin()
    {
        if (thrownCoins is null)
        {
            return null;
        }

        for (var i = thrownCoins.Count - 1; i >= 0; i--)
        {
            var coin = thrownCoins[i];
            if (coin.IsMissing())
            {
                thrownCoins.RemoveAt(i);
            }
            else if (coin.CanReuse)
            {
                return coin;
            }
        }

        return null;
    }

    private void Play(ParticleSystem? template, Vector3 position) => Take(template, position)?.Play();

    /// <summary>An idle pooled copy of <paramref name="template"/> moved to <paramref name="position"/> and switched on, or a new one.</summary>
    private ParticleSystem? Take(ParticleSystem? template, Vector3 position)
    {
        if (template.IsMissing())
        {
            return null;
        }

        pools ??= [];
        if (!pools.TryGetValue(template, out var pool))
        {
            pools[template] = pool = [];
        }

        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var idle = pool[i];
            if (idle.IsMissing())
            {
                pool.RemoveAt(i);
                continue;
            }

            if (!idle.GameObject.ActiveSelf)
            {
                idle.Transform.Position = position;
                idle.GameObject.SetActive(true);
                return idle;
            }
        }

        var fx = Instantiate(template, position, template.Transform.Rotation, Transform);
        fx.StopAction = ParticleStopAction.Disable;
        pool.Add(fx);
        return fx;
    }

    protected override void OnEnable()
    {
        Active.In(Context!).Manager = this;
        MatchServices.HitEffects = this;
    }

    protected override void OnDisable()
    {
        if (Context is not { } context)
        {
            return;
        }

        var slot = Active.In(context);
        if (slot.Manager == this)
        {
            slot.Manager = null;
        }

        if (MatchServices.HitEffects == this)
        {
            MatchServices.HitEffects = null;
        }
    }

    private sealed class Slot
    {
        public ParticleManager? Manager;
    }
}
