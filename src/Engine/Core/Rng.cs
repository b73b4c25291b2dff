/*
 * Each member looks up EngineContext.Current anew and forwards to its RandomSource, so nothing is
 * cached here. Draws share that context's one sequence, and adding or reordering them changes
 * later results.
 */
using System.Numerics;

namespace Tolvane.Engine;

/// <summary>Static view of the current context's random source.</summary>
public static class Rng
{
    public static RandomSource Source => EngineContext.Current.Random;

    public static float Value => Source.Value;

    public static float Range(float min, float max) => Source.Range(min, max);

    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Source.OnUnitSphere;
}
