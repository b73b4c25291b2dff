using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane.Autoplay;

/// <summary>
/// The rocket boss of a stage, if it still stands. Its volleys come down five to ten metres in front of it and blast
/// everyone near the spot, so a squad that lingers in that ring is wiped out in two volleys; close in, the rockets fly
/// over, and every blow staggers it. Its death wins the level. So a good player first picks off its escorts from
/// outside its reach, then runs in and stays on it.
/// </summary>
internal static class RocketBoss
{
    /// <summary>Beyond this distance the boss neither sees the squad nor lands a volley on it.</summary>
    public const float Reach = 10.5f;

    /// <summary>Within this distance of the boss its rockets fly over the squad.</summary>
    public const float Under = 3f;

    /// <summary>The stage's living boss when it carries a rocket launcher; null otherwise.</summary>
    public static EnemyController? Of(SubLevel? stage)
    {
        if (stage?.Boss is not { IsDie: false, Behaviour: EnemyController boss } || boss.IsMissing() || !boss.DamageHandler.Alive)
        {
            return null;
        }

        return boss.WeaponController.MainWeapon is RocketLauncher ? boss : null;
    }

    /// <summary>
    /// Where to fight <paramref name="escort"/> from: on the line from the boss through the escort, just outside the
    /// boss's reach (close enough for a bow or a grenade when the escort stands near the boss); the escort's own spot
    /// when that point is not walkable.
    /// </summary>
    public static Vector3 Standoff(EnemyController boss, EnemyController escort, NavigationGrid? grid)
    {
        var b = boss.Transform.Position;
        var e = escort.Transform.Position;
        var away = new Vector3(e.X - b.X, 0f, e.Z - b.Z);
        if (away.LengthSquared() < 1e-4f)
        {
            return e;
        }

        var spot = b + (Vector3.Normalize(away) * (Reach + 0.8f));
        return grid is null || grid.IsWalkable(spot) ? spot with { Y = e.Y } : e;
    }

    /// <summary>Flat distance from <paramref name="boss"/> to <paramref name="point"/>.</summary>
    public static float Distance(EnemyController boss, Vector3 point)
    {
        var b = boss.Transform.Position;
        return new Vector2(point.X - b.X, point.Z - b.Z).Length();
    }

    /// <summary>True when a step from <paramref name="at"/> along <paramref name="dir"/> would bring the hero into the boss's reach.</summary>
    public static bool StepsIn(EnemyController boss, Vector3 at, Vector2 dir)
    {
        var next = at + (new Vector3(dir.X, 0f, dir.Y) * 0.6f);
        var d = Distance(boss, next);
        return d < Reach && d < Distance(boss, at);
    }
}
