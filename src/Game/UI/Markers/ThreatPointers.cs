using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>How much of a threat a guard is to the squad right now.</summary>
public enum ThreatLevel
{
    None = 0,

    /// <summary>Alarmed and searching (the "?" of its state).</summary>
    Searching = 1,

    /// <summary>Sees a hero, chases or shoots.</summary>
    Attacking = 2,
}

/// <summary>
/// Edge pointers for guards the player cannot see: every guard of the current stage that sees, chases or shoots the
/// squad (or searches for it) while it is off screen gets a pointer at the edge of the play area, in the guards' red,
/// pointing at it, with "!" while it attacks and "?" while it searches. The pointers stay inside a band clear of the
/// HUD's top bar and the joystick. A fixed pool, placed after every update: nothing is allocated per frame.
/// </summary>
public sealed class ThreatPointers : Behaviour
{
    /// <summary>A point this close to the view's edge (in viewport units) already counts as off screen.</summary>
    public const float EdgeMargin = 0.02f;

    /// <summary>Where the pointers may sit, in viewport units (y up): clear of the top bar and the joystick's zone.</summary>
    public static readonly Vector2 BandMin = new(0.08f, 0.22f);

    public static readonly Vector2 BandMax = new(0.92f, 0.84f);

    /// <summary>Pointers in the pool: more guards off screen at once than this are rare and the nearest matter most.</summary>
    public const int PoolSize = 6;

    public ThreatPointer[] pointers = [];

    /// <summary>The screen-space canvas the pointers are placed on.</summary>
    public RectTransform? area;

    public static ThreatLevel LevelOf(EnemyState state, bool seesHero, bool dead) =>
        dead ? ThreatLevel.None
        : seesHero || state is EnemyState.Attack ? ThreatLevel.Attacking
        : state is EnemyState.Examine ? ThreatLevel.Searching
        : ThreatLevel.None;

    /// <summary>True when a viewport point lies outside the view (or behind the camera).</summary>
    public static bool OffScreen(Vector2 viewport, bool behind) =>
        behind
        || viewport.X < EdgeMargin || viewport.X > 1f - EdgeMargin
        || viewport.Y < EdgeMargin || viewport.Y > 1f - EdgeMargin;

    /// <summary>
    /// Where the pointer to an off-screen viewport point sits (inside the band, on the line from the band's centre
    /// towards the point) and the direction it points in (viewport units, y up, unit length).
    /// </summary>
    public static (Vector2 At, Vector2 Direction) EdgePoint(Vector2 viewport, bool behind)
    {
        var centre = (BandMin + BandMax) * 0.5f;
        var d = viewport - centre;
        if (behind)
        {
            d = -d; // behind the camera the projection mirrors
        }

        if (d.LengthSquared() < 1e-8f)
        {
            d = -Vector2.UnitY;
        }

        var half = (BandMax - BandMin) * 0.5f;
        var scale = MathF.Min(
            MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity,
            MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity);
        return (centre + (d * scale), Vector2.Normalize(d));
    }

    protected override void LateUpdate()
    {
        var used = 0;
        var camera = Camera.Main;
        var stage = MatchView.Squad?.CurSubLevel;
        var playing = Root.HasInstance && Root.Instance.GameState == GameState.Play;
        var hero = MatchView.Squad?.ControlledPlayer;
        if (camera is not null && stage is not null && playing && area is not null && !hero.IsMissing())
        {
            // The depth's sign for a point in front of the camera, taken from the hero the camera follows.
            var front = MathF.Sign(camera.WorldToViewportPoint(hero!.Transform.Position).Z);
            var enemies = stage.Enemies;
            for (var i = 0; i < enemies.Count && used < pointers.Length; i++)
            {
                if (enemies[i].Behaviour is not EnemyController guard || guard.IsMissing())
                {
                    continue;
                }

                var fov = guard.EnemyFieldOfView;
                var level = LevelOf(guard.State, fov is not null && fov.HasTarget, enemies[i].IsDie || !guard.DamageHandler.Alive);
                if (level == ThreatLevel.None)
                {
                    continue;
                }

                var v = camera.WorldToViewportPoint(guard.Transform.Position + Vector3.UnitY);
                var viewport = new Vector2(v.X, v.Y);
                var behind = v.Z * front <= 0f;
                if (!OffScreen(viewport, behind))
                {
                    continue;
                }

                var (at, direction) = EdgePoint(viewport, behind);
                var size = area.Rect.Size;
                var local = new Vector2((at.X - 0.5f) * size.X, (at.Y - 0.5f) * size.Y);
                pointers[used++].Place(local, direction, level, ConePalette.Active.Seeing);
            }
        }

        for (var i = used; i < pointers.Length; i++)
        {
            pointers[i].Hide();
        }
    }
}
