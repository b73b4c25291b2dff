using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Keeps air steering from driving a body into a wall. Steering sets the flying body's sideways speed afresh every
/// physics step; pressed into a wall at full speed the body sinks into it step after step and the contacts lift it
/// up the face and over the top. A wall ahead (probed at the body's feet, middle and head) takes away the part of
/// the speed that goes into it, so the body slides along the wall and falls as it would have.
/// </summary>
public static class AirSlide
{
    /// <summary>What steering does not push into: walls, cover and the walls' caps (floors' sides still lift a body onto them).</summary>
    public static readonly LayerMask Walls = LayerMask.FromLayer(GameLayers.ObstacleLayer).With(GameLayers.WallCapLayer);

    private const float Skin = 0.05f;

    /// <summary>The sideways velocity <paramref name="flat"/> of the body at <paramref name="feet"/>, less what drives into a wall.</summary>
    public static Vector3 Along(Vector3 feet, Vector3 flat, float radius, float height, float step)
    {
        var speed = flat.Length();
        if (speed < 1e-4f)
        {
            return flat;
        }

        var reach = radius + (speed * step) + Skin;
        for (var i = 0; i < 3; i++)
        {
            var up = i switch { 0 => radius, 1 => height * 0.5f, _ => MathF.Max(radius, height - radius) };
            var dir = flat.NormalizedOrZero();
            if (dir == Vector3.Zero || !Physics.Raycast(feet + (up * Vector3.UnitY), dir, reach, Walls, out var hit))
            {
                continue;
            }

            var normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z).NormalizedOrZero();
            var into = Vector3.Dot(flat, normal);
            if (into < 0f)
            {
                flat -= into * normal;
            }
        }

        return flat;
    }
}
