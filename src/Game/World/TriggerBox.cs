using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// A zone placed in a sub-level; what entering it does is chosen by its type. One-shot zones switch their object
/// off after firing, so each works once per scene.
/// </summary>
public sealed partial class TriggerBox : Behaviour
{
    public enum Type
    {
        Hidden = 0,
        Breakable = 1,
        Clone = 2,
        Jump = 3,
        Dead = 4,
        StopFall = 5,
        CheckPoint = 6,
        Health = 7,
        Shop = 8,
    }

    public Type type;

    protected override void Awake() => Validate();

    protected override void OnTriggerEnter(Collider other)
    {
        Validate();
        switch (type)
        {
            case Type.Hidden:
                EnterBush(other);
                break;
            case Type.Breakable:
                Shatter();
                break;
            case Type.Clone:
                EnterClone(other);
                break;
            case Type.Jump:
                EnterJump(other);
                break;
            case Type.Dead:
                EnterDead(other);
                break;
            case Type.StopFall:
                EnterStopFall(other);
                break;
            case Type.CheckPoint:
                EnterCheckPoint(other);
                break;
            case Type.Health:
                EnterHealth(other);
                break;
            case Type.Shop:
                EnterShop(other);
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        Validate();
        if (type == Type.Hidden)
        {
            SetHidden(other, true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        Validate();
        if (type == Type.Hidden)
        {
            SetHidden(other, false);
        }
    }

    /// <summary>
    /// A collider on a hero's own object (its body, not a weapon's hurt box or a ragdoll bone) whose hit points are
    /// above zero.
    /// </summary>
    public static bool IsLivingHero(Collider other) =>
        other.GameObject.GetComponent<PlayerController>() is not null && IsLivingCharacter(other);

    /// <summary>A collider on a character's own object (hero or enemy) whose hit points are above zero.</summary>
    public static bool IsLivingCharacter(Collider other) => IsLivingCharacter(other, out _);

    public static bool IsLivingCharacter(Collider other, out DamageHandler damageHandler) =>
        other.GameObject.TryGetComponent(out damageHandler!) && damageHandler.Alive;

    private void Validate()
    {
        if (type is < Type.Hidden or > Type.Shop)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown trigger box type.");
        }
    }

    /// <summary>Switches the zone's object off: a one-shot zone has fired.</summary>
    private void Spend() => GameObject.SetActive(false);
}
