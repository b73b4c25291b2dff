/*
 * Builds the arrow that the ranger's bow fires and shares it as one template. The first read of
 * Arrow runs BuildArrow and later reads return the same object, so a change made to it reaches
 * every user. The components split the work: collider and body for contact, the bullet scripts for
 * motion, damage and expiry.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>Bullet object templates: a trigger on a gravity-free body that hurts the first character it touches, and clears itself when it never does.</summary>
public static class BulletTemplates
{
    /// <summary>
    /// Speed times lifetime is the reach: 3.5 * 2 = 7, just beyond the bow's view radius of 6.
    /// Lowering either value can make arrows vanish before they reach a target at the edge.
    /// </summary>
    public const float ArrowSpeed = 3.5f;
    public const float ArrowLifetime = 2f;

    private static readonly Lazy<GameObject> SharedArrow = new(BuildArrow);

    /// <summary>The ranger's arrow.</summary>
    public static GameObject Arrow => SharedArrow.Value;

    private static GameObject BuildArrow()
    {
        var root = GameObject.CreateTemplate("Arrow");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.15f;
        trigger.IsTrigger = true;
        var rigid = root.AddComponent<Rigidbody>();
        rigid.UseGravity = false;
        rigid.Mass = 0.1f;
        rigid.Drag = 0f;
        rigid.AngularDrag = 0f;
        rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        root.AddComponent<TargetRecognize>();
        root.AddComponent<BulletMove>().speed = ArrowSpeed;
        root.AddComponent<BulletHurtBox>();
        root.AddComponent<BulletController>();
        root.AddComponent<BulletLifetime>().lifetime = ArrowLifetime;

        // The arrow flies towards -Z: the head sits at -0.3, and two thin crossed plates at 0.27
        // form the feathers.
        var mesh = new FigureMesh()
            .Add(Cylinder, Vector3.Zero, new Vector3(0.025f, 0.3f, 0.025f), Color.FromHex("#C89B62"), Euler(90f, 0f, 0f))
            .Add(Cone, new Vector3(0f, 0f, -0.3f), new Vector3(0.06f, 0.12f, 0.06f), Color.FromHex("#9AA3AD"), Euler(-90f, 0f, 0f))
            .Add(Cube, new Vector3(0f, 0f, 0.27f), new Vector3(0.01f, 0.08f, 0.1f), Color.FromHex("#F2EEE6"))
            .Add(Cube, new Vector3(0f, 0f, 0.27f), new Vector3(0.08f, 0.01f, 0.1f), Color.FromHex("#F2EEE6"))
            .ToMesh("Arrow");
        Attach(root.Transform, "Model", mesh, HeroMaterials.Body);
        return root;
    }
}
