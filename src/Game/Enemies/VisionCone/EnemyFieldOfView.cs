using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// An enemy's eyes and the cone that shows them. Every frame while its sub-level is live it reports to its controller a
/// player coming into sight, the player it watched being lost and a dead ally's body; after all updates it rebuilds a
/// flat fan at the enemy's feet, cut by what blocks sight, and tints it red while it has a living target.
/// </summary>
public partial class EnemyFieldOfView : FieldOfView, ISubLevelComponent, IMeshWriter
{
    [NonSerialized] private Mesh? viewMesh;
    [NonSerialized] private EnemyController? enemyController;
    [NonSerialized] private MaterialPropertyBlock? mpb;
    [NonSerialized] private bool lastHasTarget;
    [NonSerialized] private ConePalette? lastPalette;

    [field: NonSerialized]
    public bool IsLive { get; set; }

    public Mesh? ViewMesh => viewMesh;

    public EnemyController? EnemyController => enemyController;

    public override void WarmUp()
    {
        base.WarmUp();
        enemyController = GetComponent<EnemyController>();
    }

    public override void Wakeup()
    {
        CanSee = true;
        mpb = new MaterialPropertyBlock();
        viewMesh = new Mesh("View Mesh");
        viewMesh.MarkDynamic();
        hasSwept = meshWritten = false;
        if (FOVSettings.viewMeshFilter is { } filter)
        {
            filter.Mesh = viewMesh;
        }

        PrepareCone();
        lastHasTarget = true;
        DrawFieldOfView();
        UpdateFieldOfViewColor();
    }

    protected override void Search() => UpdateSight();

    /// <summary>The sight decisions of a frame (run by the per-frame update), only while live.</summary>
    public void UpdateSight()
    {
        if (!IsLive)
        {
            return;
        }

        if (!CanSee)
        {
            Target = null; // a staggered enemy loses its target silently
            return;
        }

        if (Target.IsMissing())
        {
            var found = GetNearestEnemy();
            if (found is not null)
            {
                Target = found;
                enemyController?.SeePlayer(found.Transform.Position);
                return;
            }
        }
        else if (!Target.Alive || !TargetInRange(Target, out _))
        {
            enemyController?.NotSeePlayer(Target.Transform.Position);
            Target = null;
            return;
        }

        if (GetDeadAlly(out var pos) is not null)
        {
            enemyController?.SeeDeadBody(pos);
        }
    }

    protected override void LateUpdate() => UpdateCone();

    /// <summary>After all updates (run by the late update): the cone follows this frame's pose and target; only while live.</summary>
    public void UpdateCone()
    {
        if (!IsLive)
        {
            return;
        }

        DrawFieldOfView();
        UpdateFieldOfViewColor();
    }

    /// <summary>Back in play (its stage woke again): the cone is drawn again.</summary>
    public void ShowCone()
    {
        var settings = FOVSettings;
        if (!settings.IsMissing() && settings.GameObject != GameObject)
        {
            settings.GameObject.SetActive(true);
        }
    }

    /// <summary>Switched off (death, or the sub-level sleeps): the cone is no longer drawn.</summary>
    protected override void OnDisable()
    {
        var settings = FOVSettings;
        if (!settings.IsMissing() && settings.GameObject != GameObject)
        {
            settings.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The palette's seeing colour (red) while a living target is watched, its rest colour (white) otherwise; written
    /// only when that or the palette changes.
    /// </summary>
    public void UpdateFieldOfViewColor()
    {
        var hasTarget = HasTarget;
        var palette = ConePalette.Active;
        if (hasTarget == lastHasTarget && palette == lastPalette)
        {
            return;
        }

        lastHasTarget = hasTarget;
        lastPalette = palette;
        var renderer = FOVSettings.viewMeshRenderer;
        if (renderer.IsMissing() || mpb is null)
        {
            return;
        }

        renderer.GetPropertyBlock(mpb);
        mpb.SetColor(ShaderProperty.Color, hasTarget ? palette.Seeing : palette.Rest);
        renderer.SetPropertyBlock(mpb);
    }

    public static Color SeeingColor => ConePalette.Standard.Seeing;

    public static Color RestColor => ConePalette.Standard.Rest;
}
