/*
 * Creates the boxes, capsules, floor and rigid bodies that the physics tests are built from, and
 * records trigger messages. The shape helpers return the GameObject with its collider set up, and
 * Body then adds a Rigidbody to it; without that step the collider is static.
 */
using System.Numerics;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Tests.Physics;

/// <summary>Builds small physics scenes in a fresh headless host.</summary>
internal static class PhysicsScene
{
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// One metre thick and centred at −0.5, so its top lies at y = 0.
    /// </summary>
    public static GameObject Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static Rigidbody Body(GameObject go, bool kinematic = false, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.Mass = mass;
        return rb;
    }

    public static GameObject Capsule(string name, Vector3 position, bool trigger, int layer = 0, float radius = 0.4f, float height = 1.8f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        // Lifts the capsule by half its height, so the object's position marks its feet: with the
        // default 1.8 it spans y = 0 to 1.8.
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        capsule.IsTrigger = trigger;
        return go;
    }
}

/// <summary>Writes every trigger message it receives as "Enter:Other", "Stay:Other", "Exit:Other".</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Matches the whole entry, such as "Enter:Target", so both the kind of message and the name
    /// have to agree.
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("Enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("Exit:" + other.Name);
}
