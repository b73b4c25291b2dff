using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// A zone placed in a sub-level; what entering it does is chosen by its type. One-shot zones switch their object
/// off after firing.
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
            case Type.CheckPoint:
                if (IsLivingHero(other) && GetComponent<CheckPoint>() is { } checkpoint)
                {
                    checkpoint.OnEnter();
                    GameObject.SetActive(false);
                }

                break;
            default:
                OnEnterOther(other);
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        Validate();
        OnStayOther(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Validate();
        OnExitOther(other);
    }

    /// <summary>
    /// A collider on a hero's own object (its body, not a weapon's hurt box or a ragdoll bone) whose hit points are
    /// above zero.
    /// </summary>
    public static bool IsLivingHero(Collider other) =>
        other.GameObject.GetComponent<PlayerController>() is { } hero && other.GameObject.GetComponent<DamageHandler>() is { Alive: true };

    /// <summary>A collider on a character's own object whose hit points are above zero.</summary>
    public static bool IsLivingCharacter(Collider other) =>
        other.GameObject.GetComponent<DamageHandler>() is { Alive: true };

    private void Validate()
    {
        if (type is < Type.Hidden or > Type.Shop)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown trigger box type.");
        }
    }

    partial void OnEnterOther(Collider other);

    partial void OnStayOther(Collider other);

    partial void OnExitOther(Collider other);
}
