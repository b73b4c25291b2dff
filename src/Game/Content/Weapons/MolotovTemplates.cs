/*
 * Builds the fire bottle from the same body and trail as the grenade, then adds the patch template
 * that its controller needs.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Content;

/// <summary>The fire bottle: a smaller blast that leaves a burning patch (<see cref="MolotovPoisonArea"/>) on the floor.</summary>
public static class MolotovTemplates
{
    /// <summary>
    /// Reaches past the patch's corners, which lie about 2.12 from its centre.
    /// </summary>
    public const float BlastRadius = 2.2f;

    private static readonly Lazy<MolotovController> SharedMolotov = new(BuildMolotov);

    public static MolotovController Molotov => SharedMolotov.Value;

    public static MolotovController BuildMolotov()
    {
        var go = GameObject.CreateTemplate("Molotov");
        // Adds the physics body, trigger, blast and controller, with the grenade's arming delay.
        var molotov = GrenadeTemplates.Body<MolotovController>(go, BlastRadius, EffectTemplates.FireBurst);
        // The first read also builds the shared patch template.
        molotov.poisonAreaTemplate = MolotovPoisonArea.Template;
        GrenadeModels.Attach(go.Transform, GrenadeModels.Molotov).GameObject.AddComponent<SpinFx>().axis = new Vector3(1f, 0f, 0.2f);
        GrenadeTemplates.Trail(go.Transform, FxPalette.Smoke.WithAlpha(0.5f), FxPalette.FireMid);
        return molotov;
    }
}
