using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// The rope a tied hostage wears: two loops round the torso, a cuff on each wrist and the cord joining them behind the
/// back. A few cubes on the bones they bind, built hidden; the hostage look shows them while tied.
/// </summary>
public static class HeroBonds
{
    public static readonly Color Rope = Color.FromHex("#F2E4B8");

    public static List<MeshRenderer> Build(HeroRig rig, HeroBody b)
    {
        var knot = Shade(Rope, 0.72f);

        // Wide and deep enough to close over the roundest torso's bulge, so the loops show on every type.
        var loop = new Vector3((b.TorsoWidth * 1.2f) + 0.06f, 0.09f, (b.TorsoDepth * 1.35f) + 0.08f);
        var torso = new FigureMesh()
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.3f, 0f), loop, Rope)
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.64f, 0f), loop, Rope)
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.5f, (b.TorsoDepth * 0.5f) + 0.03f), new Vector3(0.08f, b.TorsoHeight * 0.4f, 0.05f), knot);
        var cuff = new Vector3(b.ArmThickness + 0.06f, 0.08f, b.ArmThickness + 0.06f);
        var wrist = new Vector3(0f, -b.ArmLength * 0.88f, 0f);
        return
        [
            Part(rig[B.Spine], "Torso", torso.ToMesh("Bonds Torso")),
            Part(rig[B.LeftArm], "Left Wrist", new FigureMesh().Add(Cube, wrist, cuff, Rope).ToMesh("Bonds Left Wrist")),
            Part(rig[B.RightArm], "Right Wrist", new FigureMesh().Add(Cube, wrist, cuff, Rope).ToMesh("Bonds Right Wrist")),
        ];
    }

    private static MeshRenderer Part(Transform bone, string name, Mesh mesh)
    {
        var r = Attach(bone, "Bonds " + name, mesh, HeroMaterials.Body);
        r.GameObject.SetActive(false);
        return r;
    }
}
