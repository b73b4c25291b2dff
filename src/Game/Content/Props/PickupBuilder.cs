using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// One-shot pick-ups: an icon floating and turning over a glowing spot, in a zone that a living hero collects by
/// walking in — the disguise box (clone bonus) and the medical kit (heals the squad).
/// </summary>
internal static class PickupBuilder
{
    public const string IconName = "Icon";
    public const float IconHeight = 0.85f;
    public static readonly Vector3 ZoneSize = new(1.3f, 1.6f, 1.3f);

    public static GameObject Clone()
    {
        var go = Build(PropNames.ClonePickup, TriggerBox.Type.Clone, CloneIcon.Value, PropPalette.CloneGlow);
        return go;
    }

    public static GameObject Health()
    {
        var go = Build(PropNames.HealthPickup, TriggerBox.Type.Health, MedKitIcon.Value, PropPalette.HealGlow);
        go.AddComponent<HealthDrop>().value = 0.5f;
        return go;
    }

    private static GameObject Build(string name, TriggerBox.Type type, Mesh icon, Color glow)
    {
        var go = GameObject.CreateTemplate(name);
        PropParts.Zone(go, type, ZoneSize);
        PropParts.Halo(go.Transform, glow.WithAlpha(0.85f), 0.75f);
        var spinner = PropParts.Model(go.Transform, IconName, icon, new Vector3(0f, IconHeight, 0f));
        PropParts.Spin(spinner.GameObject, 120f, 90f);
        PropParts.Sparkles(go.Transform, glow, Color.White, 0.45f, rate: 6f);
        return go;
    }

    // A cardboard box with eye holes: the disguise the squad puts on.
    private static readonly Lazy<Mesh> CloneIcon = new(() =>
    {
        var m = new FigureMesh()
            .Box(Vector3.Zero, new Vector3(0.6f, 0.5f, 0.5f), PropPalette.Cardboard)
            .Box(new Vector3(0f, 0.255f, 0f), new Vector3(0.12f, 0.02f, 0.52f), PropPalette.Tape)
            .Box(new Vector3(0f, 0.26f, 0f), new Vector3(0.62f, 0.02f, 0.04f), PropPalette.CardboardDark);
        foreach (var z in (ReadOnlySpan<float>)[-0.255f, 0.255f])
        {
            m.Box(new Vector3(-0.12f, 0.06f, z), new Vector3(0.1f, 0.06f, 0.02f), PropPalette.Hole);
            m.Box(new Vector3(0.12f, 0.06f, z), new Vector3(0.1f, 0.06f, 0.02f), PropPalette.Hole);
        }

        return m.ToMesh("Clone Box");
    });

    // A white kit with a red cross on both faces and a carrying handle.
    private static readonly Lazy<Mesh> MedKitIcon = new(() =>
    {
        var m = new FigureMesh()
            .Box(Vector3.Zero, new Vector3(0.62f, 0.46f, 0.3f), PropPalette.MedWhite)
            .Box(new Vector3(-0.12f, 0.28f, 0f), new Vector3(0.05f, 0.1f, 0.06f), PropPalette.Iron)
            .Box(new Vector3(0.12f, 0.28f, 0f), new Vector3(0.05f, 0.1f, 0.06f), PropPalette.Iron)
            .Box(new Vector3(0f, 0.33f, 0f), new Vector3(0.29f, 0.04f, 0.06f), PropPalette.Iron);
        foreach (var z in (ReadOnlySpan<float>)[-0.155f, 0.155f])
        {
            m.Box(new Vector3(0f, 0f, z), new Vector3(0.3f, 0.09f, 0.02f), PropPalette.MedRed);
            m.Box(new Vector3(0f, 0f, z), new Vector3(0.09f, 0.3f, 0.02f), PropPalette.MedRed);
        }

        return m.ToMesh("Med Kit");
    });
}
