/*
 * Builds the primitive meshes, either shared and read-only or fresh from the Create methods.
 * Flat-sided shapes are put together from faces; round ones come from Lathe, which revolves a
 * profile, and Cap, which closes an end or makes a disc. All go through a MeshBuilder and end in
 * ToMesh. Get finds a shared mesh by using the enum value as an array index, and that mesh is
 * built on first use.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// Low-poly primitive meshes. Sizes follow one convention: a unit cube, a sphere of diameter 1,
/// a capsule and a cylinder of height 2 and radius 0.5 (centred), a cone of height 1 standing on y = 0,
/// and flat shapes (plane, disc, ring) of size 1 lying on XZ facing +Y; the quad stands on XY facing +Z.
/// The shared instances are read-only; the Create methods make writable copies with other resolutions.
/// Radial shapes carry the distance from their centre (0 … 1) in the second texture coordinate.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Holds lazy wrappers, so loading the class builds no mesh. Get casts the index to uint, which
    /// turns a negative value into a huge one and lets a single comparison reject both ends.
    /// </summary>
    private static readonly Lazy<Mesh>[] Shared = BuildShared();

    public static Mesh Cube => Get(PrimitiveType.Cube);
    public static Mesh Sphere => Get(PrimitiveType.Sphere);
    public static Mesh Capsule => Get(PrimitiveType.Capsule);
    public static Mesh Cylinder => Get(PrimitiveType.Cylinder);
    public static Mesh Cone => Get(PrimitiveType.Cone);
    public static Mesh Plane => Get(PrimitiveType.Plane);
    public static Mesh Disc => Get(PrimitiveType.Disc);
    public static Mesh Ring => Get(PrimitiveType.Ring);
    public static Mesh Quad => Get(PrimitiveType.Quad);

    /// <summary>The shared read-only mesh of a primitive.</summary>
    public static Mesh Get(PrimitiveType type) => (uint)type < (uint)Shared.Length
        ? Shared[(int)type].Value
        : throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive.");

    public static Mesh CreateCube(Vector3 size)
    {
        // Faces do not share corners, because each needs its own normal for hard edges: 6 faces of
        // 4 vertices make 24 vertices and 12 triangles.
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Each face: corners counter-clockwise seen from outside.
        b.AddFace(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitZ);
        b.AddFace(new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), -Vector3.UnitZ);
        b.AddFace(new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), Vector3.UnitX);
        b.AddFace(new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitX);
        b.AddFace(new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), Vector3.UnitY);
        b.AddFace(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitY);
        return b.ToMesh("Cube");
    }

    public static Mesh CreateSphere(float radius = 0.5f, int segments = 10, int rings = 8)
    {
        // Two rings are the least that put a profile point between the poles; with one, both ends
        // would be points and no triangle would be left.
        CheckResolution(segments, 3, rings, 2);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (var i = 0; i <= rings; i++)
        {
            // Runs from the bottom pole (angle 0, normal straight down) to the top, the upward
            // order Lathe needs. The default 8 rings give 9 profile points, and with 10 segments 9
            // x 11 = 99 vertices.
            var a = MathF.PI * i / rings;
            var n = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            profile.Add((radius * n.X, radius * n.Y, n));
        }

        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh("Sphere");
    }

    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2f, int segments = 10, int capRings = 3)
    {
        CheckResolution(segments, 3, capRings, 1);
        // Half the length of the straight wall: radius 0.5 and height 2 give 0.5. A height below
        // twice the radius gives 0, and the shape becomes a sphere of that radius.
        var half = Math.Max(0f, (height * 0.5f) - radius);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI * 0.5f * i / capRings;
            var n = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            profile.Add((radius * n.X, -half + (radius * n.Y), n));
        }

        // The equator angle comes up in both loops, once at -half and once at +half. Lathe joins
        // these two points into the straight wall, and both have a level normal, so the shading
        // runs on smoothly.
        for (var i = 0; i <= capRings; i++)
        {
            var a = (MathF.PI * 0.5f) + (MathF.PI * 0.5f * i / capRings);
            var n = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            profile.Add((radius * n.X, half + (radius * n.Y), n));
        }

        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh("Capsule");
    }

    public static Mesh CreateCylinder(float radius = 0.5f, float height = 2f, int segments = 12)
    {
        CheckResolution(segments, 3, 1, 1);
        var h = height * 0.5f;
        var b = new MeshBuilder();
        // Both profile normals point straight outwards. The caps add their own rim vertices with
        // vertical normals, which keeps the edge sharp.
        Lathe(b, [(radius, -h, Vector2.UnitX), (radius, h, Vector2.UnitX)], segments);
        Cap(b, radius, h, segments, up: true);
        Cap(b, radius, -h, segments, up: false);
        return b.ToMesh("Cylinder");
    }

    public static Mesh CreateCone(float radius = 0.5f, float height = 1f, int segments = 12)
    {
        CheckResolution(segments, 3, 1, 1);
        // The side runs along (-radius, height), so (height, radius) is perpendicular to it and
        // points outwards: radius 0.5 and height 1 give about (0.89, 0.45).
        var n = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        // The tip has radius 0 but still gets one vertex per segment step, so the normals there
        // can follow the side around.
        Lathe(b, [(radius, 0f, n), (0f, height, n)], segments);
        Cap(b, radius, 0f, segments, up: false);
        return b.ToMesh("Cone");
    }

    public static Mesh CreatePlane(float width = 1f, float depth = 1f)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        // Starts at the +Z edge so that the corners run counter-clockwise seen from above,
        // matching the +Y normal.
        b.AddFace(new(-x, 0, z), new(x, 0, z), new(x, 0, -z), new(-x, 0, -z), Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    public static Mesh CreateQuad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        b.AddFace(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    public static Mesh CreateDisc(float radius = 0.5f, int segments = 16)
    {
        CheckResolution(segments, 3, 1, 1);
        var b = new MeshBuilder();
        Cap(b, radius, 0f, segments, up: true);
        return b.ToMesh("Disc");
    }

    /// <summary>A flat ring; the second texture coordinate runs from 0 at the inner edge to 1 at the outer.</summary>
    public static Mesh CreateRing(float innerRadius = 0.4f, float outerRadius = 0.5f, int segments = 24)
    {
        CheckResolution(segments, 3, 1, 1);
        // Written as a negated condition so that NaN fails it too.
        if (!(innerRadius >= 0f && innerRadius < outerRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(innerRadius), "A ring needs 0 ≤ inner radius < outer radius.");
        }

        var b = new MeshBuilder();
        // Runs one step past the last segment: the final pair lies on the first but has u = 1
        // instead of 0, so the texture does not run backwards across the seam.
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            var u = (float)i / segments;
            b.AddVertex(new Vector3(c * innerRadius, 0, -s * innerRadius), Vector3.UnitY, new Vector2(u, 0));
            b.AddVertex(new Vector3(c * outerRadius, 0, -s * outerRadius), Vector3.UnitY, new Vector2(u, 1));
        }

        for (var i = 0; i < segments; i++)
        {
            // Vertices come in pairs, inner then outer, so segment i starts at 2i. Segment 1 uses
            // 2, 3, 5, 4: inner, outer, next outer, next inner, which is counter-clockwise from
            // above.
            var a = i * 2;
            b.AddQuad(a, a + 1, a + 3, a + 2);
        }

        return b.ToMesh("Ring");
    }

    /// <summary>Revolves a profile (radius, height, outward normal in the radius–height plane) about +Y.</summary>
    private static void Lathe(MeshBuilder b, IReadOnlyList<(float R, float Y, Vector2 N)> profile, int segments)
    {
        // The builder may already hold vertices, so the indices below count from here.
        var start = b.VertexCount;
        // Each profile point gets one vertex more than there are segments, because the seam is
        // doubled to carry both u = 0 and u = 1.
        var stride = segments + 1;
        for (var p = 0; p < profile.Count; p++)
        {
            var (r, y, n) = profile[p];
            var v = profile.Count == 1 ? 0f : (float)p / (profile.Count - 1);
            for (var i = 0; i <= segments; i++)
            {
                // Angle runs counter-clockwise seen from above (+X towards −Z).
                var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
                var dir = new Vector3(c, 0, -s);
                // The profile normal is turned with the angle: its first part points along dir,
                // its second along Y.
                b.AddVertex(new Vector3(dir.X * r, y, dir.Z * r), Vector3.Normalize((dir * n.X) + new Vector3(0, n.Y, 0)), new Vector2((float)i / segments, v));
            }
        }

        // Joins neighbouring profile points into bands. The winding faces outwards provided the
        // profile runs from bottom to top.
        for (var p = 0; p + 1 < profile.Count; p++)
        {
            // At a pole a band's quad shrinks to a triangle, and the half whose two corners
            // coincide is skipped. A threshold is used because the float sine of pi is not exactly
            // 0.
            var lowIsPoint = profile[p].R <= 1e-6f;
            var highIsPoint = profile[p + 1].R <= 1e-6f;
            for (var i = 0; i < segments; i++)
            {
                // a is on the lower row and c straight above it. With start 0 and 10 segments the
                // stride is 11, so p = 1 and i = 2 give a = 13 and c = 24.
                var a = start + (p * stride) + i;
                var c = a + stride;
                if (!lowIsPoint)
                {
                    b.AddTriangle(a, a + 1, c + 1);
                }

                if (!highIsPoint)
                {
                    b.AddTriangle(a, c + 1, c);
                }
            }
        }
    }

    /// <summary>A flat disc at height y facing up or down; texture v is the distance from the centre (0 … 1).</summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        // The rim follows directly after the centre, so rim vertex i has the index centre + 1 + i.
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0f));
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            b.AddVertex(new Vector3(c * radius, y, -s * radius), normal, new Vector2((float)i / segments, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            // The rim runs counter-clockwise seen from above, so a cap facing down swaps its last
            // two corners to be front-facing from below.
            if (up)
            {
                b.AddTriangle(centre, centre + 1 + i, centre + 2 + i);
            }
            else
            {
                b.AddTriangle(centre, centre + 2 + i, centre + 1 + i);
            }
        }
    }

    /// <summary>
    /// Called before any geometry is built. Shapes without rings pass 1 and 1, which makes the
    /// second check succeed. The upper limit bounds the mesh size: a sphere at 256 by 256 has 257 x
    /// 257 = 66,049 vertices.
    /// </summary>
    private static void CheckResolution(int segments, int minSegments, int rings, int minRings)
    {
        if (segments < minSegments || segments > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, $"Segments must be {minSegments}…256.");
        }

        if (rings < minRings || rings > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(rings), rings, $"Rings must be {minRings}…256.");
        }
    }

    private static Lazy<Mesh>[] BuildShared()
    {
        // The mesh is marked read-only inside the factory, before Lazy hands it out, so callers do
        // not get to see it writable. Lazy's default mode runs the factory under a lock, so
        // threads asking together share one mesh.
        static Lazy<Mesh> Shared(Func<Mesh> make) => new(() =>
        {
            var m = make();
            m.MarkReadOnly();
            return m;
        });

        // The order must match PrimitiveType, since Get uses the enum value as the index; a shape
        // added in one place needs the same position in the other.
        return
        [
            Shared(() => CreateCube(Vector3.One)),
            Shared(() => CreateSphere()),
            Shared(() => CreateCapsule()),
            Shared(() => CreateCylinder()),
            Shared(() => CreateCone()),
            Shared(() => CreatePlane()),
            Shared(() => CreateDisc()),
            Shared(() => CreateRing()),
            Shared(() => CreateQuad()),
        ];
    }
}
