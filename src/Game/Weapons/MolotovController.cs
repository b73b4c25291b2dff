using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A grenade that also leaves a burning poison area on the floor where it bursts.</summary>
public class MolotovController : GrenadeController
{
    /// <summary>Height of the burning area over the floor of the current sub-level.</summary>
    public const float FloorOffset = 0.1f;

    public PoisonArea? poisonAreaTemplate;

    protected override void OnExploded()
    {
        if (!poisonAreaTemplate.IsMissing())
        {
            var p = Transform.Position;
            var at = new Vector3(p.X, FloorHeight(p.Y) + FloorOffset, p.Z);
            var area = Instantiate(poisonAreaTemplate, at, poisonAreaTemplate.Transform.Rotation);
            area.GameObject.Layer = GameObject.Layer;
            area.Wakeup();
            area.TargetRecognize!.TargetGroup = TargetRecognize.TargetGroup;
        }

        base.OnExploded();
    }

    /// <summary>The current sub-level's height; without a running match, the grenade's own (it bursts on the floor).</summary>
    private static float FloorHeight(float fallback)
    {
        var sub = MatchServices.Match.CurrentSubLevel;
        return sub.IsMissing() ? fallback : sub.Transform.Position.Y;
    }
}
