using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// A gold coin, placed in a level or thrown out by a chest or a dying enemy. After <see cref="delay"/> seconds it
/// waits for the controlled hero to come within <see cref="distance"/>, then flies into it and is collected.
/// </summary>
public sealed class CollectibleItem : Behaviour, ISubLevelComponent, IGoldDrop
{
    /// <summary>Metres per second of the flight into the hero.</summary>
    public const float FlySpeed = 25f;

    /// <summary>Horizontal distance at which a flying item reaches the hero.</summary>
    public const float CollectRadius = 0.5f;

    public enum Type
    {
        Gold = 0,
    }

    /// <summary>Horizontal pull-in range, metres.</summary>
    public float distance = 3f;

    /// <summary>Seconds after creation before the item reacts at all.</summary>
    public float delay = 1f;

    public Type type = Type.Gold;

    /// <summary>Gold granted.</summary>
    public int value = 1;

    [NonSerialized] private Rigidbody? rigid;
    [NonSerialized] private Collider? collider;
    [NonSerialized] private bool collecting;
    [NonSerialized] private bool collected;
    [NonSerialized] private float aliveTime;

    [field: NonSerialized]
    public bool IsLive { get; set; }

    public bool Collecting => collecting;

    public bool Collected => collected;

    /// <summary>The item's first <see cref="delay"/> seconds are over.</summary>
    public bool CanCollect => delay < Context!.Time.GameTime - aliveTime;

    /// <summary>Picked up and switched off: a thrown coin in this state can be thrown again (<see cref="Reuse"/>).</summary>
    public bool CanReuse => collected && !GameObject.ActiveSelf;

    /// <summary>Clears the coin away without granting its gold; a thrown one can then be thrown again.</summary>
    public void PutAway()
    {
        collected = true;
        GameObject.SetActive(false);
    }

    /// <summary>Switches a picked-up coin on again as a fresh one from its template: still, not yet collectable.</summary>
    public void Reuse()
    {
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        collecting = false;
        collected = false;
        var body = Rigid;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (collider is { } c)
        {
            c.Enabled = false;
        }

        aliveTime = Context!.Time.GameTime;
    }

    /// <summary>Turns the item into a thrown coin: placed at <paramref name="position"/>, kicked and spun by <paramref name="force"/>.</summary>
    public void MakeDynamic(Vector3 position, Vector3 force, float dist, float d)
    {
        IsLive = true;
        distance = dist;
        delay = d;
        Transform.Position = position;
        var body = Rigid;
        body.Position = position;
        body.IsKinematic = false;
        if (collider is { } c)
        {
            c.Enabled = true;
        }

        body.AddForce(force);
        body.AddTorque(force);
    }

    protected override void Awake()
    {
        Transform.LocalScale = Vector3.One;
        collecting = false;
        collected = false;
        rigid = this.Require<Rigidbody>();
        collider = GetComponent<Collider>();
        rigid.IsKinematic = true;
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        aliveTime = Context!.Time.GameTime;
    }

    protected override void Update()
    {
        if (!CanCollect)
        {
            return;
        }

        var hero = Root.Squad?.ControlledPlayer;
        if (collecting && !collected)
        {
            if (hero.IsMissing())
            {
                return;
            }

            var target = hero.Transform.Position;
            Transform.Position = Mathx.MoveTowards(Transform.Position, target, FlySpeed * Time.DeltaTime);
            if (hero.DamageHandler.Alive && SimpleMath.InRange(Transform.Position, target, CollectRadius, out _))
            {
                collected = true;
                GameObject.SetActive(false);
                Collect();
                hero.PlayerVisualChanger?.PlayGoldCollectFx();
                GameCore.SoundManager.Current?.PlayCoinPickup();
                ParticleManager.Current?.SpawnCoinPop(Transform.Position);
            }
        }
        else if (!collecting && IsLive && !hero.IsMissing() && hero.DamageHandler.Alive
            && SimpleMath.InRange(hero.Transform.Position, Transform.Position, distance, out _))
        {
            Rigid.IsKinematic = true;
            if (collider is { } c)
            {
                c.Enabled = false;
            }

            collecting = true;
        }
    }

    private Rigidbody Rigid => rigid ?? throw new InvalidOperationException($"CollectibleItem of \"{Name}\" is used before it woke.");

    private void Collect()
    {
        switch (type)
        {
            case Type.Gold:
                GameData.AddGold(value);
                if (Root.Squad is { } squad)
                {
                    squad.LevelCollectedGold += value;
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown collectible type.");
        }
    }
}
