/*
 * Names the built-in shapes; the values index the array in Primitives, so both must keep the same
 * order.
 */
namespace Tolvane.Engine.Rendering;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    Disc,
    Ring,
    Quad,
}
