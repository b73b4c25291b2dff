using System.Numerics;
using static Tolvane.Content.GearShape;
using static Tolvane.Content.GearSlot;
using static Tolvane.Content.GearTone;

namespace Tolvane.Content;

/// <summary>
/// What each guard kind wears over the shared uniform, as rows of <see cref="GearPiece"/>. Silhouettes are built to
/// read from the game's high camera: each kind has its own headgear and a shape on the shoulders or back, and every
/// kind carries some of the guards' red (<see cref="GearTone.Team"/>) where it shows from above.
/// </summary>
public static class EnemyGear
{
    public static IReadOnlyList<GearPiece> Of(EnemyLook look) => look switch
    {
        EnemyLook.Rifleman => Rifleman,
        EnemyLook.ShieldBearer => ShieldBearer,
        EnemyLook.Sniper => Sniper,
        EnemyLook.Commander => Commander,
        EnemyLook.Warlord => Warlord,
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "Unknown enemy look."),
    };

    /// <summary>Round helmet with a red band, a chest vest, a square field pack, red armbands.</summary>
    private static readonly GearPiece[] Rifleman =
    [
        new(Head, Sphere, new(0f, 0.68f, 0.01f), new(1.14f, 0.74f, 1.14f), Metal),
        new(Head, Cylinder, new(0f, 0.56f, 0f), new(1.24f, 0.05f, 1.22f), Metal, 0.8f),
        new(Head, Cylinder, new(0f, 0.66f, 0f), new(1.17f, 0.08f, 1.17f), Team),
        new(Spine, Cube, new(0f, 0.55f, -0.55f), new(0.85f, 0.45f, 0.16f), Accent),
        new(Spine, Cube, new(0f, 0.52f, 0.78f), new(0.72f, 0.72f, 0.6f), Secondary, 1.15f),
        new(Arms, Cube, new(0f, -0.22f, 0f), new(1.22f, 0.16f, 1.22f), Team),
    ];

    /// <summary>Closed helmet with a dark visor slit and a red crest, plate chest and back, big pauldrons.</summary>
    private static readonly GearPiece[] ShieldBearer =
    [
        new(Head, Sphere, new(0f, 0.6f, 0f), new(1.2f, 1.02f, 1.2f), Metal),
        new(Head, Cube, new(0f, 0.48f, -0.56f), new(0.72f, 0.1f, 0.1f), Dark),
        new(Head, Cube, new(0f, 1.08f, 0.02f), new(0.16f, 0.18f, 1.06f), Team),
        new(Spine, Cube, new(0f, 0.55f, -0.52f), new(0.98f, 0.78f, 0.2f), Metal),
        new(Spine, Cube, new(0f, 0.58f, 0.52f), new(0.95f, 0.7f, 0.16f), Metal, 0.85f),
        new(Arms, Sphere, new(0f, 0.02f, 0f), new(2.5f, 0.46f, 2.3f), Metal, 0.92f),
    ];

    /// <summary>Lean, hooded, a shaggy camouflage shawl with tufts over the shoulders, a red lens, red armbands.</summary>
    private static readonly GearPiece[] Sniper =
    [
        new(Head, Sphere, new(0f, 0.6f, 0.08f), new(1.14f, 1.02f, 1.12f), Primary, 0.8f),
        new(Head, Cone, new(0f, 0.92f, 0.35f), new(0.6f, 0.5f, 0.6f), Primary, 0.8f, new(60f, 0f, 0f)),
        new(Head, Cube, new(0f, 0.27f, -0.4f), new(0.82f, 0.26f, 0.26f), Accent, 0.8f),
        new(Head, Cube, new(0.19f, 0.5f, -0.5f), new(0.26f, 0.22f, 0.12f), Team),
        new(Spine, Cube, new(0f, 0.86f, 0.06f), new(1.3f, 0.3f, 1.3f), Accent),
        new(Spine, Cube, new(0f, 0.42f, 0.58f), new(1.15f, 1.05f, 0.2f), Accent, 0.85f, new(-6f, 0f, 0f)),
        new(Spine, Cone, new(-0.42f, 0.9f, 0.1f), new(0.34f, 0.5f, 0.7f), Accent, 0.7f, new(0f, 0f, 35f)),
        new(Spine, Cone, new(0.42f, 0.9f, 0.1f), new(0.34f, 0.5f, 0.7f), Accent, 0.7f, new(0f, 0f, -35f)),
        new(Spine, Cone, new(0f, 0.95f, 0.45f), new(0.4f, 0.5f, 0.8f), Accent, 1.15f, new(40f, 0f, 0f)),
        new(Arms, Cube, new(0f, -0.22f, 0f), new(1.22f, 0.16f, 1.22f), Team),
    ];

    /// <summary>Peaked officer's cap with a gold band, gold epaulettes, medals, a long coat and a dark cape.</summary>
    private static readonly GearPiece[] Commander =
    [
        new(Head, Cylinder, new(0f, 0.8f, 0f), new(1.1f, 0.2f, 1.1f), Secondary),
        new(Head, Cylinder, new(0f, 1.0f, -0.04f), new(1.3f, 0.06f, 1.34f), Primary),
        new(Head, Cylinder, new(0f, 0.88f, 0f), new(1.12f, 0.05f, 1.12f), Accent),
        new(Head, Cube, new(0f, 0.83f, -0.5f), new(0.74f, 0.05f, 0.36f), Dark, 1f, new(-12f, 0f, 0f)),
        new(Head, Cube, new(0f, 0.94f, -0.57f), new(0.2f, 0.2f, 0.06f), Accent),
        new(Spine, Cube, new(0f, 0.5f, 0f), new(1.06f, 0.82f, 1.1f), Primary, 0.9f),
        new(Spine, Cube, new(0f, 0.5f, -0.56f), new(0.1f, 0.84f, 0.1f), Accent),
        new(Spine, Cube, new(-0.24f, 0.72f, -0.58f), new(0.22f, 0.1f, 0.1f), Metal),
        new(Spine, Cube, new(-0.24f, 0.6f, -0.58f), new(0.22f, 0.1f, 0.1f), Team),
        new(Spine, Cube, new(0f, 0.36f, 0.62f), new(1.12f, 1.3f, 0.14f), Secondary, 1.2f, new(-8f, 0f, 0f)),
        new(Spine, Cube, new(0f, 0.36f, 0.56f), new(0.96f, 1.2f, 0.06f), Team, 1f, new(-8f, 0f, 0f)),
        new(Hips, Cube, new(0f, -0.42f, 0.08f), new(1.02f, 0.62f, 1.05f), Primary),
        new(Arms, Cube, new(-0.15f, 0.02f, 0f), new(2.4f, 0.12f, 1.9f), Accent),
        new(Arms, Cube, new(-0.15f, -0.08f, 0f), new(2.5f, 0.08f, 2f), Accent, 0.75f),
    ];

    /// <summary>Horned helmet under a spiked crown with red eye slits, spiked pauldrons, full plate and a rocket pack.</summary>
    private static readonly GearPiece[] Warlord =
    [
        new(Head, Sphere, new(0f, 0.66f, 0f), new(1.2f, 0.88f, 1.18f), Metal),
        new(Head, Cube, new(0f, 0.47f, -0.57f), new(0.62f, 0.09f, 0.08f), Team),
        new(Head, Cone, new(-0.52f, 0.78f, 0f), new(0.24f, 0.62f, 0.24f), Accent, 1f, new(0f, 0f, 45f)),
        new(Head, Cone, new(0.52f, 0.78f, 0f), new(0.24f, 0.62f, 0.24f), Accent, 1f, new(0f, 0f, -45f)),
        new(Head, Cylinder, new(0f, 1.05f, 0f), new(0.8f, 0.1f, 0.8f), Accent, 1.15f),
        new(Head, Cone, new(0.28f, 1.08f, 0f), new(0.16f, 0.32f, 0.16f), Accent, 1.15f),
        new(Head, Cone, new(-0.28f, 1.08f, 0f), new(0.16f, 0.32f, 0.16f), Accent, 1.15f),
        new(Head, Cone, new(0f, 1.08f, -0.28f), new(0.16f, 0.4f, 0.16f), Accent, 1.15f),
        new(Head, Cone, new(0f, 1.08f, 0.28f), new(0.16f, 0.32f, 0.16f), Accent, 1.15f),
        new(Spine, Cube, new(0f, 0.55f, -0.53f), new(0.98f, 0.85f, 0.22f), Metal),
        new(Spine, Cube, new(0f, 0.45f, -0.66f), new(0.12f, 1.1f, 0.1f), Team, 1f, new(0f, 0f, 30f)),
        new(Spine, Cube, new(0f, 0.55f, 0.62f), new(0.7f, 0.72f, 0.3f), Secondary, 1.3f),
        new(Spine, Cube, new(-0.2f, 0.62f, 0.9f), new(0.26f, 0.84f, 0.54f), Metal, 0.75f),
        new(Spine, Cube, new(0.2f, 0.62f, 0.9f), new(0.26f, 0.84f, 0.54f), Metal, 0.75f),
        new(Spine, Cone, new(-0.2f, 1.04f, 0.9f), new(0.3f, 0.36f, 0.62f), Team),
        new(Spine, Cone, new(0.2f, 1.04f, 0.9f), new(0.3f, 0.36f, 0.62f), Team),
        new(Arms, Sphere, new(0f, 0.02f, 0f), new(2.7f, 0.5f, 2.5f), Metal),
        new(Arms, Cone, new(-0.9f, 0.1f, 0f), new(0.6f, 0.3f, 0.6f), Accent, 1f, new(0f, 0f, 50f)),
        new(Legs, Cube, new(0f, -0.55f, -0.5f), new(1.1f, 0.4f, 0.22f), Metal),
    ];
}
