using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>Low-poly primitives, the humanoid rig and small colour helpers shared by the figure builders.</summary>
public static class FigureParts
{
    private static readonly Lazy<Mesh> LowSphere = new(() => Primitives.CreateSphere(0.5f, 8, 6));
    private static readonly Lazy<Mesh> LowCylinder = new(() => Primitives.CreateCylinder(0.5f, 2f, 8));
    private static readonly Lazy<Mesh> LowCone = new(() => Primitives.CreateCone(0.5f, 1f, 8));

    public static Mesh Cube => Primitives.Cube;

    /// <summary>Diameter 1, 8 × 6.</summary>
    public static Mesh Sphere => LowSphere.Value;

    /// <summary>Height 2, radius 0.5, centred; 8 sides.</summary>
    public static Mesh Cylinder => LowCylinder.Value;

    /// <summary>Height 1 standing on y = 0, radius 0.5; 8 sides.</summary>
    public static Mesh Cone => LowCone.Value;

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Quaternion Euler(float x, float y, float z) => Quat.Euler(x, y, z);

    /// <summary>Makes a child object carrying one mesh renderer of the shared body material.</summary>
    public static MeshRenderer Attach(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// The humanoid rig the shared clips drive, under a new "Model" object: pivots at the joints for
    /// <paramref name="body"/>, facing −Z; <paramref name="spineLift"/> raises the spine above the hips.
    /// </summary>
    public static (GameObject Model, Dictionary<string, Transform> Bones) BuildRig(Transform root, HeroBody body, float spineLift)
    {
        var model = new GameObject("Model", root);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var hips = Bone(model.Transform, HumanoidBones.Hips, new Vector3(0f, body.LegLength, 0f), bones);
        var spine = Bone(hips, HumanoidBones.Spine, new Vector3(0f, spineLift, 0f), bones);
        Bone(spine, HumanoidBones.Head, new Vector3(0f, body.TorsoHeight, 0f), bones);
        var shoulder = (body.TorsoWidth * 0.5f) + (body.ArmThickness * 0.5f);
        Bone(spine, HumanoidBones.LeftArm, new Vector3(-shoulder, body.ShoulderHeight, 0f), bones);
        var rightArm = Bone(spine, HumanoidBones.RightArm, new Vector3(shoulder, body.ShoulderHeight, 0f), bones);
        Bone(rightArm, HumanoidBones.WeaponHand, new Vector3(0f, -body.ArmLength, 0f), bones);
        Bone(hips, HumanoidBones.LeftLeg, new Vector3(-body.HipHalfWidth, 0f, 0f), bones);
        Bone(hips, HumanoidBones.RightLeg, new Vector3(body.HipHalfWidth, 0f, 0f), bones);
        return (model, bones);
    }

    /// <summary>One empty mesh builder per humanoid bone.</summary>
    public static Dictionary<string, FigureMesh> BoneMeshes() =>
        HumanoidBones.All.ToDictionary(n => n, _ => new FigureMesh(), StringComparer.Ordinal);

    /// <summary>Turns each bone's non-empty mesh into a renderer on that bone; names the meshes after <paramref name="owner"/>.</summary>
    public static List<Renderer> AttachBoneMeshes(Dictionary<string, Transform> bones, Dictionary<string, FigureMesh> meshes, string owner, Material material)
    {
        var renderers = new List<Renderer>();
        foreach (var name in HumanoidBones.All)
        {
            if (!meshes[name].IsEmpty)
            {
                renderers.Add(Attach(bones[name], name + " Mesh", meshes[name].ToMesh($"{owner} {name}"), material));
            }
        }

        return renderers;
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition, Dictionary<string, Transform> bones)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        bones[name] = go.Transform;
        return go.Transform;
    }
}
