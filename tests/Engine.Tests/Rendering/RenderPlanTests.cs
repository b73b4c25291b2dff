/*
 * Checks how `RenderPlanner` turns a scene into batches and packed instances. Each test places
 * renderers with `Add`, may override material properties with `SetBlock`, calls `Prepare`, and
 * then reads batches, counts or unpacked instance data from the shared plan. Culling, batching,
 * pass order, sorting, merging of dynamic meshes, layers, lines and shadows are each covered by a
 * small scene. Scene changes must come before `Prepare`, because the plan is filled only by that
 * call.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Tests.Rendering;

public sealed class RenderPlanTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    /// <summary>
    /// Filled again by each `Prepare`, which lets the allocation test measure a plan whose storage
    /// has already been used.
    /// </summary>
    private readonly RenderPlan plan = new();
    private readonly Material lit = new("lit");

    /// <summary>
    /// Puts the camera at z = 10 looking towards the origin, where most tests place their objects.
    /// The host field is initialised before this body runs, so the objects created here have a
    /// context to belong to.
    /// </summary>
    public RenderPlanTests()
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        camera = go.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Defaults to the shared cube and the one `lit` instance, so plain calls agree in mesh and
    /// material and can share a batch.
    /// </summary>
    private MeshRenderer Add(string name, Vector3 at, Mesh? mesh = null, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Primitives.Cube;
        r.Material = material ?? lit;
        return r;
    }

    private void Prepare() => RenderPlanner.Prepare(RenderWorld.Of(host.Context), camera, plan);

    /// <summary>
    /// Reads the renderer's current block first and writes back only the properties given, so
    /// values set earlier survive a second call. A null argument leaves its property untouched.
    /// </summary>
    private static void SetBlock(Renderer r, string name, float? f = null, Color? c = null)
    {
        var b = new MaterialPropertyBlock();
        r.GetPropertyBlock(b);
        if (f is { } value)
        {
            b.SetFloat(name, value);
        }

        if (c is { } color)
        {
            b.SetColor(name, color);
        }

        r.SetPropertyBlock(b);
    }

    [Fact]
    public void SameMeshAndMaterial_AreOneInstancedDraw_AndCulledObjectsAreLeftOut()
    {
        for (var i = 0; i < 5; i++)
        {
            Add($"box {i}", new Vector3(i - 2f, 0f, 0f));
        }

        // At z = 20 this cube lies behind the camera and is the one culled object. The disabled
        // cube appears in neither count: visible is 5 cubes + 1 sphere = 6, culled is 1.
        Add("behind the camera", new Vector3(0f, 0f, 20f));
        Add("sphere", Vector3.Zero, Primitives.Sphere);
        Add("disabled", Vector3.Zero).Enabled = false;

        Prepare();

        var batches = plan.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.Equal((Primitives.Cube, 5), (batches[0].Mesh, batches[0].InstanceCount));
        Assert.Equal((Primitives.Sphere, 1), (batches[1].Mesh, batches[1].InstanceCount));
        Assert.Equal(1, plan.CulledCount);
        Assert.Equal(6, plan.VisibleCount);
    }

    [Fact]
    public void Passes_FollowTheDrawOrder()
    {
        var world = Add("world", Vector3.Zero);
        SetBlock(world, ShaderProperty.Flash, f: 0.5f); // a flash keeps it opaque
        var hero = Add("hero", new Vector3(1f, 0f, 0f), Primitives.Capsule);
        // A wall colour makes the planner draw the capsule twice, first as a silhouette and then
        // in the opaque pass that follows it. This is why three objects give four batches.
        SetBlock(hero, ShaderProperty.WallColor, c: Color.Blue);
        var hidden = Add("hidden", new Vector3(-1f, 0f, 0f), Primitives.Sphere);
        SetBlock(hidden, ShaderProperty.Alpha, f: 0.3f);

        Prepare();

        var passes = plan.Batches.ToArray().Select(b => (b.Pass, b.Mesh.Name)).ToArray();
        Assert.Equal(
            [(RenderPass.Opaque, "Cube"), (RenderPass.Silhouette, "Capsule"), (RenderPass.OpaqueAfterSilhouette, "Capsule"), (RenderPass.Transparent, "Sphere")],
            passes);
        // Batches hold no instance data themselves; `FirstInstance` is the index into the plan's
        // shared instance list where their data starts.
        var silhouette = plan.Batches[1];
        Assert.Equal(Color.Blue, InstancePacking.UnpackColor(plan.Instances[silhouette.FirstInstance]));
        Assert.Equal(0.3f, InstancePacking.UnpackColor(plan.Instances[plan.Batches[3].FirstInstance]).A, 1e-5f);
        // The flash travels in the alpha of an opaque instance as 1 + 0.5 = 1.5. A value above 1
        // therefore must not be read as opacity.
        Assert.Equal(1.5f, InstancePacking.UnpackColor(plan.Instances[plan.Batches[0].FirstInstance]).A, 1e-5f);
    }

    [Fact]
    public void Transparent_DrawsBySortingOrderThenFarToNear()
    {
        var glass = new Material("glass") { Transparent = true };
        var near = Add("near", new Vector3(0f, 0f, 5f), Primitives.Sphere, glass);
        var far = Add("far", new Vector3(0f, 0f, -5f), Primitives.Cylinder, glass);
        var decal = Add("decal", new Vector3(0f, 0f, 6f), Primitives.Disc, glass);
        // The disc is only 4 units from the camera, nearer than the sphere at 5 and the cylinder
        // at 15, so distance alone would draw it last. The lower sorting order puts it first, and
        // the other two follow from far to near.
        decal.SortingOrder = -1;
        _ = (near, far);

        Prepare();

        Assert.Equal(["Disc", "Cylinder", "Sphere"], plan.Batches.ToArray().Select(b => b.Mesh.Name));
    }

    [Fact]
    public void InstanceData_CarriesTheWorldMatrixAndTint()
    {
        var r = Add("box", new Vector3(1f, 2f, 3f));
        // Scale and position both differ from their defaults, so the exact matrix comparison would
        // notice either one being lost in packing.
        r.Transform.LocalScale = new Vector3(2f);
        SetBlock(r, ShaderProperty.Color, c: new Color(1f, 0f, 0f));

        Prepare();

        var packed = plan.Instances[0];
        Assert.Equal(new Color(1f, 0f, 0f), InstancePacking.UnpackColor(packed));
        Assert.Equal(r.Transform.LocalToWorldMatrix, InstancePacking.UnpackWorld(packed));
    }

    [Fact]
    public void DynamicTransparentMeshes_AreMergedIntoOneDraw()
    {
        var coneMaterial = new Material("cone", ShaderKind.RadialFade) { Transparent = true };
        // Three separate dynamic meshes with one material would otherwise need three draws, as
        // they share no mesh to instance.
        for (var i = 0; i < 3; i++)
        {
            var mesh = new Mesh("View Mesh");
            mesh.MarkDynamic();
            mesh.SetVertices([Vector3.Zero, new Vector3(1f, 0f, -1f), new Vector3(-1f, 0f, -1f)]);
            mesh.SetTriangles([0, 1, 2]);
            Add($"cone {i}", new Vector3(i, 0f, 0f), mesh, coneMaterial);
        }

        Prepare();

        var batch = Assert.Single(plan.Batches.ToArray());
        // Three cones of 3 vertices give 9. The source meshes have no colours, but the merged one
        // does.
        Assert.Equal(9, batch.Mesh.VertexCount);
        Assert.True(batch.Mesh.HasColors);
        // Vertex 6 is the first of the third cone. Its local position is zero and its object
        // stands at x = 2, so merged vertices are already in world space.
        Assert.Equal(new Vector3(2f, 0f, 0f), batch.Mesh.Vertices[6]);
    }

    [Fact]
    public void CullingMask_SkipsOtherLayers()
    {
        Add("ui", Vector3.Zero).GameObject.Layer = 5;
        Add("world", Vector3.Zero, Primitives.Sphere);
        // Clears bit 5 and leaves the rest set, so the cube on layer 5 is skipped while the sphere
        // stays.
        camera.CullingMask = LayerMask.Everything.Value & ~(1 << 5);

        Prepare();

        Assert.Equal("Sphere", Assert.Single(plan.Batches.ToArray()).Mesh.Name);
    }

    [Fact]
    public void LinesAndBlobShadows_BecomeTransparentGeometry()
    {
        var line = new GameObject("tracer").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)]);
        line.StartColor = Color.Red;
        line.EndColor = Color.Red.WithAlpha(0f);
        new GameObject("shadow").AddComponent<BlobShadow>();

        Prepare();

        var batches = plan.Batches.ToArray();
        Assert.All(batches, b => Assert.Equal(RenderPass.Transparent, b.Pass));
        // The shadow comes before the line although it was created after it.
        Assert.Equal("Disc", batches[0].Mesh.Name);
        var ribbon = batches[1].Mesh;
        // Each of the line's two points becomes a pair of vertices. Vertices 0 and 1 are the two
        // edges at the start, 0.1 apart, and vertex 3 belongs to the end, where the colour has
        // faded to zero alpha.
        Assert.Equal(4, ribbon.VertexCount);
        Assert.Equal(0f, ribbon.Colors[3].A);
        Assert.Equal(0.1f, Vector3.Distance(ribbon.Vertices[0], ribbon.Vertices[1]), 1e-4f);
    }

    [Fact]
    public void SteadyScene_PreparesWithoutAllocating()
    {
        var glass = new Material("glass") { Transparent = true };
        for (var i = 0; i < 50; i++)
        {
            // Integer division lays the 50 objects out in five rows of ten. Even ones are cubes
            // and odd ones spheres, and every fifth is glass, so opaque and transparent batches of
            // both meshes occur.
            Add($"box {i}", new Vector3((i % 10) - 5f, i / 10, 0f), i % 2 == 0 ? Primitives.Cube : Primitives.Sphere, i % 5 == 0 ? glass : null);
        }

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        new GameObject("fx").AddComponent<ParticleSystem>();
        // Gives the particle system time to emit, so that its particles are part of the measured
        // scene.
        host.RunFrames(5);

        // The first calls may allocate while lists and buffers grow to the scene's size. Only the
        // calls after them are held to zero.
        Prepare();
        Prepare();
        Assert.Equal(0, Navigation.Allocations.SteadyState(Prepare, 10));
    }
}
