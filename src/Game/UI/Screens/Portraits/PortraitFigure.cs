using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Rendering;

namespace Tolvane.UI;

/// <summary>
/// A still copy of a hero template's figure for a portrait: the model's bones and mesh renderers only (no body,
/// weapons logic, physics or effects), posed by the model's own animation controller in its idle, and the camera
/// that frames it from a little above and to the side.
/// </summary>
public static class PortraitFigure
{
    /// <summary>Seconds into the idle at which the pose is taken (arms relaxed, weight on both feet).</summary>
    public const float PoseSeconds = 0.6f;

    public const float FieldOfView = 24f;

    /// <summary>The turn of the figure towards the camera's left, so it shows some depth.</summary>
    public const float Yaw = 24f;

    public const float Pitch = 8f;

    /// <summary>Room around the figure, as a share of its size.</summary>
    public const float Margin = 1.12f;

    /// <summary>Builds the figure of <paramref name="template"/> under <paramref name="parent"/>; none when it has no model.</summary>
    public static GameObject? Build(GameObject template, Transform parent)
    {
        var model = template.GetComponentInChildren<Animator>(includeInactive: true);
        if (model is null)
        {
            return null;
        }

        var root = new GameObject($"Portrait {template.Name}", parent);
        root.Transform.LocalRotation = Quat.Euler(0f, 180f + Yaw, 0f);
        var copy = Copy(model.Transform, root.Transform);
        if (model.Controller is { } controller)
        {
            var animator = copy.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Evaluate(PoseSeconds);
            animator.Enabled = false;
        }

        return root;
    }

    /// <summary>Places a camera that frames every mesh under <paramref name="figure"/>.</summary>
    public static void Frame(Camera camera, GameObject figure, float aspect)
    {
        var bounds = MeshBounds(figure.Transform);
        var half = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var size = bounds.Size;
        var fitHeight = size.Y * 0.5f * Margin / half;
        var fitWidth = MathF.Max(size.X, size.Z) * 0.5f * Margin / (half * aspect);
        var distance = MathF.Max(fitHeight, fitWidth) + (MathF.Max(size.X, size.Z) * 0.5f);
        var back = Vector3.Transform(new Vector3(0f, 0f, 1f), Quat.Euler(-Pitch, 0f, 0f));
        var t = camera.Transform;
        t.Position = bounds.Center + (back * distance);
        t.Rotation = Quat.LookRotation(-back, Vector3.UnitY);
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = MathF.Max(0.05f, distance * 0.2f);
        camera.FarClipPlane = distance * 3f;
    }

    private static Transform Copy(Transform from, Transform parent)
    {
        var go = new GameObject(from.Name, parent);
        var t = go.Transform;
        t.LocalPosition = from.LocalPosition;
        t.LocalRotation = from.LocalRotation;
        t.LocalScale = from.LocalScale;
        if (from.GameObject.GetComponent<MeshRenderer>() is { Enabled: true } renderer && renderer.ResolvedMesh is { } mesh)
        {
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = renderer.Material;
            r.SortingOrder = renderer.SortingOrder;
            if (renderer.HasPropertyBlock)
            {
                var block = new MaterialPropertyBlock();
                renderer.GetPropertyBlock(block);
                r.SetPropertyBlock(block);
            }
        }

        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (child.GameObject.ActiveSelf)
            {
                Copy(child, t);
            }
        }

        return t;
    }

    private static Bounds MeshBounds(Transform root)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(includeInactive: false, renderers);
        Bounds? all = null;
        foreach (var r in renderers)
        {
            if (r.ResolvedMesh is { } mesh)
            {
                var b = mesh.Bounds.Transform(r.Transform.LocalToWorldMatrix);
                all = all is { } a ? a.Encapsulate(b) : b;
            }
        }

        return all ?? new Bounds(root.Position + new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.8f, 0.5f));
    }
}
