using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Characters;

/// <summary>Stands in for the scene's effect spawner: records where hit sparks and death bursts were asked for.</summary>
internal sealed class SparkRecorder : IHitEffects
{
    public List<Vector3> Sparks { get; } = [];

    public List<Vector3> KillBursts { get; } = [];

    public void SpawnHitFx(Vector3 position) => Sparks.Add(position);

    public void SpawnKillFx(Vector3 position, Color color) => KillBursts.Add(position);
}
