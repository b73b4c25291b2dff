/*
 * Fills the active scene with a fixed set of demo objects. Build creates the materials, keeps them
 * in a thread-static field while the section methods run, and returns how many renderers the world
 * gained. Most shapes pass through Shape or Part to AddRenderer, which gives objects of one colour
 * the same material. Looks that belong to single objects, such as silhouettes, rings and damage
 * tints, travel in property blocks instead. Figure returns its root, so that the caller can hang
 * rings, behaviours or a view cone on it.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering.Demo;

/// <summary>
/// A scene that shows every rendering feature: lit low-poly shapes with tints, a half-transparent figure,
/// a silhouette behind a wall, height fog over a lower terrace, a vision cone, a tracer line, particles,
/// blob shadows and rings. <see cref="Build"/> can add a crowd of extra objects for measuring.
/// </summary>
public static class RenderDemo
{
    public const string SceneName = "RenderDemo";

    /// <summary>
    /// Set just while Build runs, so that Shape and Part can reach the tinted materials without
    /// another parameter. It is per thread, so builds on different threads do not see each other's
    /// set.
    /// </summary>
    [ThreadStatic] private static DemoMaterials? current;

    /// <summary>Registers the demo as a scene of <paramref name="context"/>.</summary>
    public static void Register(EngineContext context, int extraObjects = 0) =>
        context.Scenes.Register(SceneName, _ => Build(context, extraObjects));

    /// <summary>Builds the demo in the active scene; returns the number of renderers it made.</summary>
    public static int Build(EngineContext context, int extraObjects = 0)
    {
        var world = RenderWorld.Of(context);
        // Renderers that were there before are subtracted at the end, so the result covers this
        // build alone.
        var before = CountRenderers(world);
        var materials = new DemoMaterials();
        current = materials;
        try
        {
            SetUpLightAndFog(world);
            BuildCamera();
            BuildGround(materials);
            BuildHouse(materials);
            BuildTrees(materials);
            BuildFigures(materials);
            BuildEffects(materials);
            BuildCrowd(materials, extraObjects);
        }
        finally
        {
            // Cleared even when a section throws; otherwise the field would keep this build's
            // materials alive on the thread.
            current = null;
        }

        return CountRenderers(world) - before;
    }

    private static int CountRenderers(RenderWorld world) => world.Renderers.Count;

    private static void SetUpLightAndFog(RenderWorld world)
    {
        var sun = new GameObject("Sun");
        // The light points down and towards -X and -Z; the vector is brought to unit length before
        // it becomes a rotation.
        sun.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(-0.55f, -1f, -0.6f)), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.62f;
        // The same colour as the camera's background, so fogged surfaces blend into the backdrop.
        world.Globals.FogColor = DemoPalette.Sky;
        // Lies between the two floor levels: the upper ground's top is at y = 0 and the terrace's
        // at -3.
        world.Globals.FogStart = -0.6f;
        world.Globals.FogFade = 0.22f;
    }

    private static void BuildCamera()
    {
        var rig = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0f, 12.5f, 9f);
        // Must follow the position, because the direction is taken from where the camera stands.
        rig.Transform.LookAt(new Vector3(0f, 0f, -0.8f));
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = DemoPalette.Sky;
    }

    private static void BuildGround(DemoMaterials m)
    {
        // Centred half its height below zero, so its top lies at y = 0, the level the figures and
        // trees are placed on.
        Box("Ground", new Vector3(0f, -0.5f, -1f), new Vector3(11f, 1f, 13f), m.Lit, DemoPalette.Ground);
        Box("Terrace", new Vector3(0f, -3.5f, -13f), new Vector3(13f, 1f, 10f), m.Lit, DemoPalette.GroundLow);
        for (var i = 0; i < 5; i++)
        {
            // Each step rises by its own height, 0.6, and moves on by its own depth, 0.5, so
            // neighbours meet without a gap; the centres climb from -3.1 to -0.7.
            Box($"Step {i}", new Vector3(-4.8f, -3.1f + (i * 0.6f), -7.4f + (i * 0.5f)), new Vector3(1.2f, 0.6f, 0.5f), m.Lit, DemoPalette.Wall);
        }

        for (var i = 0; i < 6; i++)
        {
            // Odd rocks sit 2.5 farther back, which makes a zigzag between z = -11 and -13.5. The
            // altered red makes this a colour of its own, so rocks and barrels get separate
            // materials.
            Shape("Rock", Primitives.Sphere, new Vector3(-4f + (i * 1.6f), -2.9f, -11f - ((i % 2) * 2.5f)), new Vector3(1.1f, 0.8f, 1f), m.Lit, DemoPalette.Barrel with { R = 0.7f });
        }
    }

    private static void BuildHouse(DemoMaterials m)
    {
        // The wall that hides a figure (its silhouette shows through).
        Box("Wall", new Vector3(1.5f, 1f, 0.3f), new Vector3(5f, 2f, 0.6f), m.Lit, DemoPalette.Wall);
        // Forms an L with the wall: both end at x = 4, and their boxes overlap at the corner.
        Box("Wall Side", new Vector3(3.7f, 1f, -1.3f), new Vector3(0.6f, 2f, 3.8f), m.Lit, DemoPalette.Wall);
        // Its underside is at 2, the top of the wall, and it overhangs by 0.1 on each side.
        Box("Roof Trim", new Vector3(1.5f, 2.1f, 0.3f), new Vector3(5.2f, 0.2f, 0.8f), m.Lit, DemoPalette.Roof);
        for (var i = 0; i < 3; i++)
        {
            Shape("Barrel", Primitives.Cylinder, new Vector3(-3.8f + (i * 0.7f), 0.45f, -4.2f), new Vector3(0.6f, 0.45f, 0.6f), m.Lit, DemoPalette.Barrel);
        }

        var crate = Box("Crate", new Vector3(-1.2f, 0.4f, -5.2f), new Vector3(0.8f, 0.8f, 0.8f), m.Lit, DemoPalette.Roof);
        crate.AddComponent<DemoSpinner>().DegreesPerSecond = 30f;
    }

    private static void BuildTrees(DemoMaterials m)
    {
        // These are points on the ground; trunk and leaves add their own height, while the shadow
        // uses the point itself.
        Vector3[] spots = [new(-4.2f, 0f, 2.5f), new(4.3f, 0f, 3.6f), new(-4.4f, 0f, -1.2f), new(4.4f, 0f, -5.5f), new(-2.5f, 0f, -6.6f)];
        foreach (var p in spots)
        {
            Shape("Trunk", Primitives.Cylinder, p + new Vector3(0f, 0.4f, 0f), new Vector3(0.25f, 0.4f, 0.25f), m.Lit, DemoPalette.Trunk);
            Shape("Leaves", Primitives.Cone, p + new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 1.8f, 1.3f), m.Lit, DemoPalette.Leaves);
            Shadow(p, 1.3f);
        }
    }

    private static void BuildFigures(DemoMaterials m)
    {
        var hero = Figure("Hero", new Vector3(-1.2f, 0f, 2.2f), DemoPalette.Hero, m);
        // The ring becomes a child of the figure, so it moves along with it.
        Ring(hero, DemoPalette.Ring, m);
        var friend = Figure("Friend", new Vector3(0.6f, 0f, 3.4f), DemoPalette.Hero2, m);
        Ring(friend, DemoPalette.Ring with { A = 0.6f }, m);

        // Behind the wall, seen from the camera: only its silhouette shows.
        var hidden = Figure("Hidden", new Vector3(1.6f, 0f, -0.7f), DemoPalette.Hero2, m);
        // Swings between x = 0.4 and 2.8, inside the wall's span of -1 to 4, so the figure stays
        // behind it.
        hidden.AddComponent<DemoPatrol>().Range = 1.2f;

        // Hiding in a bush: drawn at a third of its opacity.
        var ghost = Figure("Ghost", new Vector3(-2.6f, 0f, 0.2f), DemoPalette.Hero, m);
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperty.Alpha, 0.35f);
        // Covers the body parts but not the blob shadow, which is a renderer of another class and
        // so keeps its own opacity.
        foreach (var r in ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.SetPropertyBlock(block);
        }

        var guard = Figure("Guard", new Vector3(-0.4f, 0f, -2.6f), DemoPalette.Enemy, m);
        guard.Transform.Rotation = Quat.Euler(0f, 160f, 0f);
        // As a child of the guard, the fan takes over its position and its turn of 160 degrees.
        var coneObject = new GameObject("View", guard.Transform);
        // Slightly above the blob shadow, whose default height is 0.02, so the two flat shapes do
        // not share a plane.
        coneObject.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        var coneRenderer = coneObject.AddComponent<MeshRenderer>();
        // Assigned directly rather than through AddRenderer, so no tinted copy is made; the red
        // comes from the property block below.
        coneRenderer.Material = m.Cone;
        var cone = coneObject.AddComponent<DemoVisionCone>();
        cone.Target = coneRenderer;
        var red = new MaterialPropertyBlock();
        red.SetColor(ShaderProperty.Color, new Color(0.98f, 0.36f, 0.36f, 0.8f));
        coneRenderer.SetPropertyBlock(red);

        // A damaged figure: tinted halfway to red.
        var hurt = Figure("Hurt", new Vector3(2.6f, 0f, 2.8f), DemoPalette.Hero, m);
        var tint = new MaterialPropertyBlock();
        // A blend of 0.6 keeps red at 1 and lowers green and blue to 0.58.
        tint.SetColor(ShaderProperty.Color, Color.Lerp(Color.White, new Color(1f, 0.3f, 0.3f), 0.6f));
        foreach (var r in hurt.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.SetPropertyBlock(tint);
        }
    }

    private static void BuildEffects(DemoMaterials m)
    {
        var tracer = new GameObject("Tracer");
        var line = tracer.AddComponent<LineRenderer>();
        line.StartWidth = 0.14f;
        line.EndWidth = 0.06f;
        var shot = tracer.AddComponent<DemoTracer>();
        // Runs at height 0.9 from the hero's spot to the guard's. The points are fixed, so moving
        // either figure means changing them here too.
        shot.From = new Vector3(-1.2f, 0.9f, 2.2f);
        shot.To = new Vector3(-0.4f, 0.9f, -2.6f);
        shot.Line = line;

        var fountain = new GameObject("Sparkles");
        fountain.Transform.Position = new Vector3(2.2f, 0.2f, -4.4f);
        var sparks = fountain.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 30f;
        sparks.StartSpeed = new MinMax(2.2f, 3.4f);
        sparks.StartLifetime = new MinMax(0.8f, 1.3f);
        sparks.StartSize = new MinMax(0.14f, 0.26f);
        sparks.StartColor = DemoPalette.Gold;
        sparks.StartColor2 = Color.White;
        sparks.GravityModifier = 0.6f;
        sparks.ShapeAngle = 20f;
        // The gradient multiplies from white to transparent white, so sparks fade without changing
        // hue.
        sparks.ColorOverLifetime = ColorGradient.FadeOut;
        sparks.SizeOverLifetime = new MinMax(1f, 0.4f);
        sparks.Seed = 7;

        var burst = new GameObject("Coins");
        burst.Transform.Position = new Vector3(-2.5f, 0.3f, -3.6f);
        var coins = burst.AddComponent<ParticleSystem>();
        coins.RenderMode = ParticleRenderMode.Mesh;
        coins.ParticleMesh = Primitives.Cylinder;
        coins.Material = m.Lit;
        // With no steady rate the coins come from the burst of 12 at time 0; the longest lifetime,
        // 1.5, equals the duration.
        coins.RateOverTime = 0f;
        coins.Duration = 1.5f;
        coins.Bursts = [new ParticleBurst(0f, 12)];
        coins.StartSpeed = new MinMax(2.5f, 4f);
        coins.StartLifetime = new MinMax(1.2f, 1.5f);
        coins.StartSize = new MinMax(0.16f, 0.2f);
        coins.StartColor = DemoPalette.Gold;
        // Equal to the first start colour, so there is no range between them, unlike the sparks'
        // gold to white.
        coins.StartColor2 = DemoPalette.Gold;
        coins.GravityModifier = 1f;
        coins.ShapeAngle = 35f;
        coins.Seed = 11;
    }

    private static void BuildCrowd(DemoMaterials m, int count)
    {
        Mesh[] shapes = [Primitives.Cube, Primitives.Sphere, Primitives.Cylinder, Primitives.Capsule];
        var colors = new[] { DemoPalette.Hero, DemoPalette.Hero2, DemoPalette.Enemy, DemoPalette.Barrel, DemoPalette.Roof, DemoPalette.Leaves };
        // A count of zero or less adds nothing.
        for (var i = 0; i < count; i++)
        {
            // Fifteen to a row, from x = -5.6 to 5.6, with further rows going back: object 17 is
            // column 2, row 1, at x = -4 and z = -9.7.
            var col = i % 15;
            var row = i / 15;
            var p = new Vector3(-5.6f + (col * 0.8f), -2.7f, -9f - (row * 0.7f));
            // Four shapes and six colours repeat together every 12 objects. However large the
            // crowd, it needs at most six tinted materials.
            Shape($"Crowd {i}", shapes[i % shapes.Length], p, new Vector3(0.45f), m.Lit, colors[i % colors.Length]);
        }
    }

    private static GameObject Figure(string name, Vector3 at, Color body, DemoMaterials m)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        // Part positions are relative to the root, whose origin is at the feet, so moving or
        // turning the root carries the whole figure.
        var torso = Part(root, "Body", Primitives.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.33f, 0.42f), m.Lit, body);
        Part(root, "Head", Primitives.Sphere, new Vector3(0f, 1.12f, 0f), new Vector3(0.42f), m.Lit, DemoPalette.Skin);
        Part(root, "Hat", Primitives.Cylinder, new Vector3(0f, 1.34f, 0f), new Vector3(0.44f, 0.06f, 0.44f), m.Lit, body);
        Part(root, "Pack", Primitives.Cube, new Vector3(0f, 0.62f, 0.2f), new Vector3(0.3f, 0.32f, 0.14f), m.Lit, DemoPalette.Trunk);
        var sword = Part(root, "Blade", Primitives.Cube, new Vector3(0.32f, 0.6f, -0.2f), new Vector3(0.06f, 0.06f, 0.55f), m.Lit, new Color(0.85f, 0.88f, 0.95f));
        _ = torso;
        _ = sword;
        var wall = new MaterialPropertyBlock();
        wall.SetColor(ShaderProperty.WallColor, DemoPalette.Silhouette);
        // Has to come after the parts are made, since it finds just the children that exist by
        // now.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.SetPropertyBlock(wall);
        }

        // A child object, so the spot follows a walking figure; its size of 0.9 is a diameter.
        var shadow = new GameObject("Shadow", root.Transform);
        var blob = shadow.AddComponent<BlobShadow>();
        blob.Size = 0.9f;
        return root;
    }

    private static void Ring(GameObject figure, Color color, DemoMaterials m)
    {
        var ring = new GameObject("Ring", figure.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.Transform.LocalScale = new Vector3(1.25f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Ring;
        r.Material = m.Ring;
        var block = new MaterialPropertyBlock();
        // The colour goes into a block, so rings of different colours can share one material.
        block.SetColor(ShaderProperty.Color, color);
        r.SetPropertyBlock(block);
    }

    private static void Shadow(Vector3 at, float size)
    {
        var s = new GameObject("Shadow");
        // Stands alone without a parent, which suits trees because they do not move.
        s.Transform.Position = at;
        var blob = s.AddComponent<BlobShadow>();
        blob.Size = size;
    }

    private static GameObject Box(string name, Vector3 at, Vector3 size, Material material, Color color) =>
        Shape(name, Primitives.Cube, at, size, material, color);

    private static GameObject Shape(string name, Mesh mesh, Vector3 at, Vector3 scale, Material material, Color color)
    {
        var go = new GameObject(name);
        // Placed in world space, with no parent; Part sets local values under its parent instead.
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        AddRenderer(go, mesh, material, color, current);
        return go;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material, Color color)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        AddRenderer(go, mesh, material, color, current);
        return go;
    }

    private static void AddRenderer(GameObject go, Mesh mesh, Material material, Color color, DemoMaterials? m = null)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Without a material set the given material is used as it is and the colour is ignored.
        r.Material = m is null ? material : m.Tinted(material, color);
    }

    private sealed class DemoMaterials
    {
        public Material Lit { get; } = new("Demo Lit");

        public Material Cone { get; } = new("Demo Cone", ShaderKind.RadialFade) { Transparent = true, DoubleSided = true };

        public Material Ring { get; } = new("Demo Ring", ShaderKind.Unlit) { Transparent = true, DoubleSided = true };

        /// <summary>
        /// Keyed by source material and exact colour: channels compare as floats, so even a tiny
        /// difference or another alpha makes a new entry.
        /// </summary>
        private readonly Dictionary<(Material, Color), Material> tinted = [];

        /// <summary>One material per base colour, shared by every object of that colour.</summary>
        public Material Tinted(Material shared, Color color)
        {
            if (!tinted.TryGetValue((shared, color), out var m))
            {
                // Works on a copy, so the shared material keeps its own colour. The trunk's copy,
                // for instance, is named "Demo Lit #9A6B4AFF".
                m = new Material(shared) { BaseColor = color, Name = $"{shared.Name} {color.ToHex()}" };
                tinted[(shared, color)] = m;
            }

            return m;
        }
    }
}
