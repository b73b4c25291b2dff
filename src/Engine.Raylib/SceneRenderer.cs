/*
 * Draws a frame in two stages: cameras that render into textures first, then the on-screen cameras
 * in order. Each camera takes the same path, in which its target is cleared, RenderPlanner fills a
 * RenderPlan, and DrawPlan issues that plan's batches as instanced draws while adding to one
 * shared stats value. Plans and camera lists are fields reused from frame to frame. DrawPlan and
 * EnterPass change depth and culling state and put it back at the end, because the next plan
 * assumes the defaults.
 */
using System.Numerics;
using Raylib_cs;
using Tolvane.Engine.RaylibHost.Gpu;
using Tolvane.Engine.Rendering;
using Camera = Tolvane.Engine.Rendering.Camera;
using Color = Tolvane.Engine.Rendering.Color;

namespace Tolvane.Engine.RaylibHost;

/// <summary>
/// Draws a context's cameras: prepares each camera's <see cref="RenderPlan"/> and issues its batches as
/// instanced draws: opaque, silhouettes (depth test reversed), opaque with silhouettes, transparent.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuShaders shaders = new();
    private readonly GpuMeshCache meshes = new();
    /// <summary>
    /// Scratch list used twice per frame, first for texture cameras and then for screen cameras. It
    /// is never cleared here, so the world's methods must replace its contents, not append.
    /// </summary>
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> offscreen = [];
    /// <summary>
    /// One plan per screen camera position, grown on demand and never shrunk. The first stays
    /// readable through LastPlan until the next Draw refills it.
    /// </summary>
    private readonly List<RenderPlan> plans = [];
    private readonly RenderPlan offscreenPlan = new();

    public SceneRenderer()
    {
        if (!shaders.IsValid)
        {
            throw new InvalidOperationException("The scene shaders failed to compile (GLSL 330 is required).");
        }
    }

    public RenderStats Stats { get; private set; }

    /// <summary>The GPU copies of the render textures (drawn into here, shown by the interface).</summary>
    public GpuTextureCache Textures { get; } = new();

    /// <summary>The plan last drawn for a camera (for overlays that need the projection).</summary>
    public RenderPlan? LastPlan => plans.Count > 0 ? plans[0] : null;

    public void Draw(RenderWorld world, Color fallbackBackground)
    {
        meshes.BeginFrame();
        Textures.BeginFrame();
        var stats = default(RenderStats);
        // Runs before the screen cameras so that the interface, drawn later, shows this frame's
        // textures.
        DrawOffscreen(world, ref stats);
        world.GetCamerasInOrder(cameras);
        // Without a camera nothing else would clear the window, and the previous contents would
        // show through.
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRl(fallbackBackground));
        }

        for (var i = 0; i < cameras.Count; i++)
        {
            if (plans.Count <= i)
            {
                plans.Add(new RenderPlan());
            }

            var camera = cameras[i];
            var plan = plans[i];
            Clear(camera, first: i == 0);
            RenderPlanner.Prepare(world, camera, plan);
            DrawPlan(plan, ref stats);
        }

        Stats = stats;
    }

    public void Dispose()
    {
        Textures.Dispose();
        meshes.Dispose();
        shaders.Dispose();
    }

    /// <summary>
    /// The cameras that draw into textures: the one-shot renders asked for since the last frame, then the enabled
    /// texture cameras. Each clears its texture to its background (transparent backgrounds stay transparent).
    /// </summary>
    private void DrawOffscreen(RenderWorld world, ref RenderStats stats)
    {
        world.TakePendingRenders(offscreen);
        // Marks where the one-shot renders end. With two one-shots and three texture cameras it is
        // 2, so only indices 0 and 1 reach Finish below.
        var once = offscreen.Count;
        world.GetTextureCamerasInOrder(cameras);
        offscreen.AddRange(cameras);
        for (var i = 0; i < offscreen.Count; i++)
        {
            var camera = offscreen[i];
            var texture = camera.TargetTexture;
            if (texture is null || texture.IsReleased)
            {
                continue;
            }

            Raylib.BeginTextureMode(Textures.Get(texture));
            Raylib.ClearBackground(ToRl(camera.BackgroundColor));
            RenderPlanner.Prepare(world, camera, offscreenPlan);
            DrawPlan(offscreenPlan, ref stats);
            Raylib.EndTextureMode();
            RenderWorld.CompleteRender(camera);
            if (i < once)
            {
                Textures.Finish(texture);
            }
        }

        // Drops the camera references and leaves the list empty for the next frame's one-shots.
        offscreen.Clear();
    }

    /// <summary>
    /// Flags other than these two clear nothing, so the camera draws over the existing colour and
    /// depth.
    /// </summary>
    private static void Clear(Camera camera, bool first)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRl(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                // The first camera has no picture beneath it to keep, so it clears colour as well.
                // Later ones must flush queued draws before wiping depth, or those draws would be
                // tested against the emptied buffer.
                if (first)
                {
                    Raylib.ClearBackground(ToRl(camera.BackgroundColor));
                }
                else
                {
                    Rlgl.DrawRenderBatchActive();
                    GlNative.Clear(GlNative.DepthBufferBit);
                }

                break;
        }
    }

    /// <summary>
    /// Needs a plan that RenderPlanner.Prepare has filled, since the camera is read from it.
    /// </summary>
    private void DrawPlan(RenderPlan plan, ref RenderStats stats)
    {
        var camera = plan.Camera!;
        var t = camera.Transform;
        Raylib.BeginMode3D(new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective));
        // Must follow BeginMode3D, which loads matrices of its own; these replace them with the
        // exact ones the camera holds. The transpose converts from System.Numerics' row-vector
        // layout to raylib's.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        shaders.SetFrame(plan.Lighting);

        // These two locals mirror the GPU state assumed on entry, so state calls are made only
        // when a batch differs.
        var pass = RenderPass.Opaque;
        var culling = true;
        var instances = plan.Instances;
        // Pinning lets each batch point straight into the instance array without copying:
        // FirstInstance 10 with InstanceCount 5 reads matrices 10 to 14.
        fixed (Matrix4x4* all = instances)
        {
            foreach (var batch in plan.Batches)
            {
                if (batch.Pass != pass)
                {
                    EnterPass(pass, batch.Pass);
                    pass = batch.Pass;
                }

                var wantCulling = !batch.Material.DoubleSided;
                if (wantCulling != culling)
                {
                    culling = wantCulling;
                    if (culling)
                    {
                        Rlgl.EnableBackfaceCulling();
                    }
                    else
                    {
                        Rlgl.DisableBackfaceCulling();
                    }
                }

                var gpu = meshes.Get(batch.Mesh);
                // Skipped only after the pass and culling changes above, so the mirrored state
                // still matches the GPU.
                if (gpu.IsEmpty)
                {
                    continue;
                }

                var material = shaders.Prepare(batch.Material, pass == RenderPass.Silhouette);
                Raylib.DrawMeshInstanced(gpu.Mesh, material, all + batch.FirstInstance, batch.InstanceCount);
                stats.DrawCalls++;
                stats.Instances += batch.InstanceCount;
                // A 12-triangle mesh drawn 50 times adds 600.
                stats.Triangles += gpu.Mesh.TriangleCount * batch.InstanceCount;
            }
        }

        // Leaves whichever pass came last, restoring the normal depth test and depth writes for
        // the next plan or overlay.
        EnterPass(pass, RenderPass.Opaque);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        stats.Visible += plan.VisibleCount;
        stats.Culled += plan.CulledCount;
    }

    /// <summary>
    /// Flushes first so queued geometry is drawn under the old state. Silhouettes pass the depth
    /// test only where something nearer is already drawn, and neither they nor transparent surfaces
    /// write depth, so they cannot hide what is drawn after them.
    /// </summary>
    private static void EnterPass(RenderPass from, RenderPass to)
    {
        Rlgl.DrawRenderBatchActive();
        if (from == RenderPass.Silhouette)
        {
            GlNative.DepthFunc(GlNative.LessOrEqual);
        }

        if (to == RenderPass.Silhouette)
        {
            GlNative.DepthFunc(GlNative.Greater);
        }

        if (to is RenderPass.Silhouette or RenderPass.Transparent)
        {
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.EnableDepthMask();
        }
    }

    internal static Raylib_cs.Color ToRl(Tolvane.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
