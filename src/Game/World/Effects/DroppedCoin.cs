using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// The coin body of the gold-drop effect: resting (kinematic, no collider) until thrown, then a physical coin that tumbles
/// and settles. It carries no pick-up logic; a collectible coin takes its place where gold is to be picked up.
/// </summary>
public class DroppedCoin : Behaviour, IGoldDrop
{
    [NonSerialized] private Rigidbody? rigid;
    [NonSerialized] private Collider? body;

    /// <summary>Collection distance handed over by the thrower.</summary>
    [field: NonSerialized]
    public float Distance { get; private set; }

    /// <summary>Seconds before the coin may be collected.</summary>
    [field: NonSerialized]
    public float Delay { get; private set; }

    /// <summary>Thrown and flying or lying loose.</summary>
    [field: NonSerialized]
    public bool Thrown { get; private set; }

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        body = GetComponent<Collider>();
        if (!rigid.IsMissing())
        {
            rigid.IsKinematic = true;
        }

        if (!body.IsMissing())
        {
            body.Enabled = false;
        }
    }

    public void MakeDynamic(Vector3 position, Vector3 force, float dist, float d)
    {
        Distance = dist;
        Delay = d;
        Thrown = true;
        Transform.Position = position;
        if (!body.IsMissing())
        {
            body.Enabled = true;
        }

        if (rigid.IsMissing())
        {
            return;
        }

        rigid.Position = position;
        rigid.IsKinematic = false;
        rigid.AddForce(force, ForceMode.Impulse);
        rigid.AddTorque(force, ForceMode.Impulse);
    }
}
