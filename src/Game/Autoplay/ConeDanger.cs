using System.Numerics;

namespace Tolvane.Autoplay;

/// <summary>
/// How dangerous a spot on the ground is to the squad: inside a live vision cone (cut by walls, as it is drawn) it is
/// seen; inside a red cone it is already being shot at. Reads the cones of the current sub-level's living guards.
/// </summary>
internal static class ConeDanger
{
    /// <summary>Extra reach around a cone, so that the bot keeps a step away from its rim.</summary>
    public const float Margin = 0.6f;

    public const int None = 0;
    public const int Seen = 1;
    public const int Red = 2;

    /// <summary>The highest danger at <paramref name="point"/> over every live cone of <paramref name="stage"/>.</summary>
    public static int At(SubLevel? stage, Vector3 point)
    {
        if (stage is null)
        {
            return None;
        }

        var worst = None;
        foreach (var e in stage.Enemies)
        {
            if (e.IsDie || e.Behaviour is not EnemyController enemy || enemy.EnemyFieldOfView is not { IsLive: true } fov || !fov.IsActiveAndEnabled)
            {
                continue;
            }

            if (Inside(fov, point))
            {
                worst = Math.Max(worst, fov.HasTarget ? Red : Seen);
                if (worst == Red)
                {
                    return worst;
                }
            }
        }

        return worst;
    }

    /// <summary>True when <paramref name="point"/> lies in the cone's fan (with the margin), on the ground plane.</summary>
    public static bool Inside(EnemyFieldOfView fov, Vector3 point)
    {
        var own = fov.Transform.Position;
        var to = new Vector2(point.X - own.X, point.Z - own.Z);
        var distance = to.Length();
        var radius = fov.ViewRadius + Margin;
        if (distance > radius)
        {
            return false;
        }

        if (distance < Margin)
        {
            return true;
        }

        var forward = fov.Transform.Forward;
        var ahead = Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(1e-6f, 0f));
        var dir = to / distance;
        var halfAngle = MathF.Min(180f, (fov.viewAngle * 0.5f) + 8f) * (MathF.PI / 180f);
        if (Vector2.Dot(ahead, dir) < MathF.Cos(halfAngle))
        {
            return false;
        }

        // The rim point closest in direction tells how far the cone reaches there (walls cut it short).
        var rim = fov.ViewPoints;
        if (rim.Length == 0)
        {
            return true;
        }

        var best = -2f;
        var reach = radius;
        foreach (var p in rim)
        {
            var r = new Vector2(p.X - own.X, p.Z - own.Z);
            var len = r.Length();
            if (len < 1e-4f)
            {
                continue;
            }

            var cos = Vector2.Dot(r / len, dir);
            if (cos > best)
            {
                best = cos;
                reach = len;
            }
        }

        return distance <= reach + Margin;
    }
}
