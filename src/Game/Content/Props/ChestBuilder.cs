/*
 * Assembles the chest template: a base, a lid on a hinge object, and five loose treasures that
 * start kinematic. Build hands the hinge, the bodies and the colliders to the Chest component,
 * which needs those references to work on them. The meshes are built lazily and shared between
 * chests. Both box meshes and the hinge derive from the same four dimensions, so a changed width
 * or height moves the lid and its trim along with the base.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// A treasure chest, front (lock) towards local −X with the lid's hinge along the back edge, so the lid swings open
/// about Z. Inside lie gold bars and gems that burst out when it opens; turn it −90° to face the camera.
/// </summary>
internal static class ChestBuilder
{
    public const string TopName = "Top";
    public const string PiecesName = "Pieces";

    private const float Width = 0.8f;
    private const float Length = 1.1f;
    private const float BaseHeight = 0.55f;
    private const float LidHeight = 0.26f;

    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate(PropNames.Chest);
        var chest = go.AddComponent<Chest>();
        // The extra 0.04 matches the gold foot of the base mesh, giving 0.84 by 0.81 by 1.14.
        go.AddComponent<NavObstacle>().size = new Vector3(Width + 0.04f, BaseHeight + LidHeight, Length + 0.04f);
        PropParts.Model(go.Transform, "Model", BaseMesh.Value);
        var hinge = new GameObject(TopName, go.Transform);
        // The hinge sits on the top back edge at x = 0.4; turning this object swings the lid,
        // since the lid mesh is drawn from that edge and not from its own middle.
        hinge.Transform.LocalPosition = new Vector3(Width * 0.5f, BaseHeight, 0f);
        PropParts.Model(hinge.Transform, "Lid", LidMesh.Value);
        chest.top = hinge.Transform;

        var pieces = new GameObject(PiecesName, go.Transform);
        var rigids = new List<Rigidbody>();
        var colliders = new List<Collider>();
        // These collider sizes are kept by hand in step with the GoldBar and Gem meshes below;
        // changing a mesh does not change its collider.
        var bar = new Vector3(0.3f, 0.1f, 0.14f);
        var gem = new Vector3(0.16f, 0.16f, 0.16f);
        // Bars at height 0.6 have their underside at 0.55, right on the base's top, and the third
        // at 0.7 lies one bar higher. The treasures therefore fill the space under the closed lid.
        // The number after the position is a yaw in radians.
        AddPiece(pieces.Transform, "Gold Bar 0", GoldBar.Value, bar, new Vector3(-0.15f, 0.6f, -0.25f), 0.3f, rigids, colliders);
        AddPiece(pieces.Transform, "Gold Bar 1", GoldBar.Value, bar, new Vector3(0.1f, 0.6f, 0.2f), -0.4f, rigids, colliders);
        AddPiece(pieces.Transform, "Gold Bar 2", GoldBar.Value, bar, new Vector3(-0.05f, 0.7f, 0f), 1.2f, rigids, colliders);
        AddPiece(pieces.Transform, "Gem 0", BlueGem.Value, gem, new Vector3(0.15f, 0.65f, -0.3f), 0.8f, rigids, colliders);
        AddPiece(pieces.Transform, "Gem 1", PinkGem.Value, gem, new Vector3(-0.15f, 0.65f, 0.35f), 0.2f, rigids, colliders);
        chest.rigids = rigids.ToArray();
        chest.colliders = colliders.ToArray();
        return go;
    }

    /// <summary>
    /// Adds the body and the collider in the same call, so index i in both lists, and in the
    /// chest's two arrays, means the same piece.
    /// </summary>
    private static void AddPiece(Transform parent, string name, Mesh mesh, Vector3 size, Vector3 at, float yaw, List<Rigidbody> rigids, List<Collider> colliders)
    {
        var piece = PropParts.Model(parent, name, mesh, at).GameObject;
        piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var box = piece.AddComponent<BoxCollider>();
        box.Size = size;
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        // Kinematic bodies ignore gravity and pushes, so the treasure stays put until this flag is
        // cleared.
        body.IsKinematic = true;
        rigids.Add(body);
        colliders.Add(box);
    }

    private static readonly Lazy<Mesh> BaseMesh = new(() =>
    {
        // The base is a solid block; the dark panel, rising 0.005 above its top, passes for the
        // inside. The keyhole likewise stands 0.005 in front of the lock plate so that it shows.
        var m = new FigureMesh()
            .Box(new Vector3(0f, BaseHeight * 0.5f, 0f), new Vector3(Width, BaseHeight, Length), PropPalette.ChestWood)
            .Box(new Vector3(0f, BaseHeight - 0.005f, 0f), new Vector3(Width - 0.1f, 0.02f, Length - 0.1f), PropPalette.ChestInside)
            .Box(new Vector3((-Width * 0.5f) - 0.02f, BaseHeight - 0.12f, 0f), new Vector3(0.05f, 0.18f, 0.16f), PropPalette.GoldDark)
            .Box(new Vector3((-Width * 0.5f) - 0.04f, BaseHeight - 0.14f, 0f), new Vector3(0.02f, 0.06f, 0.05f), PropPalette.Hole);
        // The straps sit at z = ±0.43, and the lid uses the same expression, so they line up when
        // it is closed.
        foreach (var z in (ReadOnlySpan<float>)[(-Length * 0.5f) + 0.12f, (Length * 0.5f) - 0.12f])
        {
            m.Box(new Vector3(0f, BaseHeight * 0.5f, z), new Vector3(Width + 0.03f, BaseHeight + 0.01f, 0.08f), PropPalette.Gold);
        }

        m.Box(new Vector3(0f, 0.03f, 0f), new Vector3(Width + 0.04f, 0.06f, Length + 0.04f), PropPalette.GoldDark);
        return m.ToMesh("Chest Base");
    });

    // Built from the hinge: the lid reaches towards −X and is domed on top.
    private static readonly Lazy<Mesh> LidMesh = new(() =>
    {
        // Turns the cylinder's axis from Y to Z, along the chest. Scale is given in the cylinder's
        // own axes, so its third value, 0.3, becomes the dome's height, and the halved lengths
        // (0.04 for a strap 0.08 deep) fit a cylinder two units tall.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        var m = new FigureMesh()
            .Box(new Vector3(-Width * 0.5f, LidHeight * 0.3f, 0f), new Vector3(Width, LidHeight * 0.6f, Length), PropPalette.ChestWood)
            .Add(Primitives.Cylinder, new Vector3(-Width * 0.5f, LidHeight * 0.6f, 0f), new Vector3(Width, Length * 0.5f, 0.3f), PropPalette.ChestWood, along)
            .Box(new Vector3(-Width - 0.02f, LidHeight * 0.25f, 0f), new Vector3(0.05f, 0.12f, 0.16f), PropPalette.GoldDark);
        foreach (var z in (ReadOnlySpan<float>)[(-Length * 0.5f) + 0.12f, (Length * 0.5f) - 0.12f])
        {
            m.Add(Primitives.Cylinder, new Vector3(-Width * 0.5f, LidHeight * 0.6f, z), new Vector3(Width + 0.03f, 0.04f, 0.34f), PropPalette.Gold, along);
            m.Box(new Vector3(-Width * 0.5f, LidHeight * 0.3f, z), new Vector3(Width + 0.03f, LidHeight * 0.6f, 0.08f), PropPalette.Gold);
        }

        return m.ToMesh("Chest Lid");
    });

    private static readonly Lazy<Mesh> GoldBar = new(() => new FigureMesh()
        .Box(Vector3.Zero, new Vector3(0.3f, 0.1f, 0.14f), PropPalette.Gold)
        .Box(new Vector3(0f, 0.055f, 0f), new Vector3(0.22f, 0.02f, 0.09f), PropPalette.GoldLight)
        .ToMesh("Gold Bar"));

    private static readonly Lazy<Mesh> BlueGem = new(() => Gem(PropPalette.GemBlue));

    private static readonly Lazy<Mesh> PinkGem = new(() => Gem(PropPalette.GemPink));

    /// <summary>
    /// The second cone is turned half over about the same point, so one tip points up and the other
    /// down; the lower one is 20% darker to set the halves apart.
    /// </summary>
    private static Mesh Gem(Color color) => new FigureMesh()
        .Cone(Vector3.Zero, 0.1f, 0.09f, color)
        .Cone(Vector3.Zero, 0.1f, 0.09f, Color.Lerp(color, Color.Black, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
        .ToMesh("Gem");
}
