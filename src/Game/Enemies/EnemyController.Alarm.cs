using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public partial class EnemyController
{
    /// <summary>
    /// Tells every living ally within <see cref="alarmRadius"/> on the ground plane about <paramref name="position"/>
    /// (what caused the alarm). Alarmed allies do not pass it on.
    /// </summary>
    public void Alarm(Vector3 position)
    {
        if (alarmRadius <= 0f || !DamageHandler.Alive)
        {
            return;
        }

        var own = Transform.Position;
        var limit = alarmRadius * alarmRadius;
        var allies = TargetRecognize.AllyGroup;
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            if (ally.IsMissing() || !ally.Alive || ally == DamageHandler)
            {
                continue;
            }

            var d = ally.Transform.Position - own;
            if ((d.X * d.X) + (d.Z * d.Z) <= limit && ally.TryGetComponent<EnemyController>(out var enemy))
            {
                enemy.Alarmed(position);
            }
        }
    }
}
