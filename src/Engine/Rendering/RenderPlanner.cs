/*
 * Runs one camera's plan from start to end: Begin clears the previous frame's data, renderers on
 * layers in the camera's culling mask add their items, and Finish turns those into batches.
 */
namespace Tolvane.Engine.Rendering;

/// <summary>Fills a <see cref="RenderPlan"/> for one camera from a context's <see cref="RenderWorld"/>.</summary>
public static class RenderPlanner
{
    public static void Prepare(RenderWorld world, Camera camera, RenderPlan plan)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(plan);
        var t = camera.Transform;
        var view = new ViewInfo(camera.Frustum, t.Position, t.Forward, t.Right, t.Up, t.Rotation);
        plan.Begin(camera, world.Defaults, Lighting(world, camera));
        // Set before collecting, because DepthOf measures along the forward axis from this
        // position; Begin leaves both values as the plan's last use set them.
        plan.CameraPosition = view.Position;
        plan.CameraForward = view.Forward;
        var mask = camera.CullingMask;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (mask.Contains(r.GameObject.Layer))
            {
                r.Collect(plan, view);
            }
        }

        plan.Finish();
    }

    public static SceneLighting Lighting(RenderWorld world, Camera camera)
    {
        var s = world.Settings;
        var g = world.Globals;
        var light = world.MainLight;
        // Intensity scales a real light's colour, while the fallback colour is taken as it is.
        var direction = light?.Direction ?? s.FallbackLightDirection;
        var color = light is null ? s.FallbackLightColor : light.Color * light.Intensity;
        // Fog needs the camera's RenderFog and a start height above -9998 (FogOff + 1), so the
        // default start of -9999 keeps it off.
        return new SceneLighting(
            direction,
            color,
            s.AmbientSky,
            s.AmbientGround,
            s.RimColor,
            s.RimStrength,
            camera.Transform.Position,
            g.FogColor,
            g.FogStart,
            g.FogFade,
            camera.RenderFog && g.FogStart > ShaderGlobals.FogOff + 1f);
    }
}
