using System.Numerics;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// The designer's size of a placed zone (a bush, a kill zone, a fall stopper, water): when created it gives the box
/// collider on its object that size, standing on the object's position, and stretches the child "Model" — or, without
/// one, the object itself — from the size it was built for.
/// </summary>
public sealed class ZoneShape : Behaviour
{
    public const string ModelName = "Model";

    /// <summary>Full size of the zone, metres.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>The size the model was built for.</summary>
    public Vector3 modelSize = Vector3.One;

    protected override void Awake()
    {
        if (!IsValid(size))
        {
            Tolvlog.LogErrorFormat("{0}: ZoneShape size {1} is not above 0 on every side; keeping {2}", Name, size, modelSize);
            size = modelSize;
        }

        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Size = size;
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }

        if (IsValid(modelSize))
        {
            (Transform.Find(ModelName) ?? Transform).LocalScale = size / modelSize;
        }
    }

    public static bool IsValid(Vector3 v) => v.X > 0f && v.Y > 0f && v.Z > 0f && float.IsFinite(v.X + v.Y + v.Z);
}
