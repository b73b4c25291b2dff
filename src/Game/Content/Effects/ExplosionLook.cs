/*
 * Keeps three immutable explosion presets, built once at type initialization, that take their
 * debris colours from FxPalette and their debris meshes from EffectMeshes.
 */
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>How big and what of an explosion: the effect builder's table row.</summary>
public sealed record ExplosionLook(string Name, float Scale, int Fire, int Smoke, int Sparks, int Debris, Color DebrisColor, Mesh DebrisMesh)
{
    public static readonly ExplosionLook Grenade = new("Fx_Explosion", 1f, 26, 14, 30, 12, FxPalette.SmokeLight, EffectMeshes.Chunk);

    /// <summary>
    /// Leans on fire over smoke, 34 to 6, against 26 to 14 for Grenade.
    /// </summary>
    public static readonly ExplosionLook Molotov = new("Fx_FireBurst", 0.8f, 34, 6, 18, 10, FxPalette.Glass, EffectMeshes.Shard);

    public static readonly ExplosionLook Rocket = new("Fx_RocketBlast", 0.9f, 24, 12, 36, 10, FxPalette.SmokeLight, EffectMeshes.Chunk);
}
