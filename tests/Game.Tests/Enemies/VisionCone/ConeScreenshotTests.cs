/*
 * Builds a lit yard of walls, five guards and two heroes in a real window and saves two pictures
 * of it. The heroes start far outside the yard, so the first picture has no guard with a target;
 * they are then moved in front of guards for the second. BuildYard sets up layers, scene,
 * navigation, guards and heroes in that order, and Frames lets the host run between a change and
 * its picture. Guards and heroes are linked through lists that BuildYard fills while the guards
 * already hold them.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.Screens;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Enemies;

/// <summary>
/// Photographs guards of every kind in a walled yard: first with white cones cut by the walls, then with two heroes
/// stepped into sight and those cones red. Runs only when TOLVANE_SCREENSHOT_DIR names where to keep the pictures.
/// </summary>
public sealed class ConeScreenshotTests
{
    private static readonly Color Ground = Color.FromHex("#8D9B6A");
    private static readonly Color Stone = Color.FromHex("#8A8E99");

    [ScreenshotFact]
    public void Guards_ShowWhiteConesCutByWalls_AndRedOnesOnceTheySeeAHero()
    {
        var folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable)!;
        var context = new EngineContext(seed: 3);
        // The fixed frame time makes five frames last 5/60 of a second on any machine, so the
        // pictures do not depend on its speed.
        var options = new RaylibHostOptions { Width = 960, Height = 720, FixedFrameDelta = 1f / 60f, EnableAudio = false, Msaa = true };
        using (var host = new WindowHost(options, context))
        {
            // Objects below are created without naming a context, so this one has to be current
            // before the yard is built.
            context.MakeCurrent();
            var (guards, heroes) = BuildYard(context);
            Frames(host, 5);
            Assert.All(guards, g => Assert.False(g.EnemyFieldOfView.HasTarget));
            Shoot(host, folder, "guards-white");

            // This spot is 5.5 in front of the rifleman, and the next is 1.8 in front of the
            // shield bearer.
            heroes[0].Transform.Position = new Vector3(-5.2f, 0f, -2.5f);
            heroes[1].Transform.Position = new Vector3(3.8f, 0f, 1.2f);
            Frames(host, 5);
            // Walls and facing keep some guards from seeing anyone, so three of the five are
            // enough.
            Assert.True(guards.Count(g => g.EnemyFieldOfView.HasTarget) >= 3);
            Shoot(host, folder, "guards-red");
        }

        // The host was given this context, so it is closed first, at the end of the using block.
        context.Dispose();
    }

    private static (List<EnemyController> Guards, List<DamageHandler> Heroes) BuildYard(EngineContext context)
    {
        CharacterLayers.Configure();
        GameLayers.Configure();
        var lit = new Material("Yard") { BaseColor = Color.White };
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -1f, -0.4f)));
        sun.AddComponent<DirectionalLight>().Intensity = 0.65f;
        var rig = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0f, 17f, 10.5f);
        rig.Transform.LookAt(new Vector3(0f, 0f, -1.5f));
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.FromHex("#2E3440");

        // The block is 1 thick and centred at -0.5, which puts its top at height 0, where the
        // characters stand.
        var floor = Block("Ground", new Vector3(0f, -0.5f, -1f), new Vector3(26f, 1f, 20f), GameLayers.GroundLayer, lit, Ground);
        var walls = new List<OrientedBox>();
        foreach (var (at, size) in new (Vector3, Vector3)[]
        {
            (new Vector3(-1.5f, 1f, -1f), new Vector3(4f, 2f, 0.8f)),
            (new Vector3(0.1f, 1f, -3.4f), new Vector3(0.8f, 2f, 4f)),
            (new Vector3(-7.5f, 1f, 3.5f), new Vector3(1f, 2f, 1f)),
            (new Vector3(5.5f, 1f, -5.5f), new Vector3(3f, 2f, 0.8f)),
            (new Vector3(7f, 1f, 1.5f), new Vector3(0.8f, 2f, 2.5f)),
            (new Vector3(-4f, 1f, -7f), new Vector3(1.2f, 2f, 1.2f)),
        })
        {
            Block("Wall", at, size, GameLayers.ObstacleLayer, lit, Stone);
            walls.Add(OrientedBox.FromSize(at, size, Quaternion.Identity));
        }

        // Navigation is built from boxes passed in here, not read from the scene, so the floor
        // size must stay equal to the one given to the Ground block, and each wall must also be in
        // the list.
        NavigationSurface.Of(context).Build(new NavigationBuildSettings { AgentRadius = 0.4f },
            [OrientedBox.FromSize(floor.Transform.Position, new Vector3(26f, 1f, 20f), Quaternion.Identity)], walls.ToArray());

        // The guards receive this list while it is still empty. Heroes added at the end of the
        // method become targets because it is the same list, so it must be filled and not
        // replaced.
        var heroes = new List<DamageHandler>();
        var allies = new List<DamageHandler>();
        var guards = new List<EnemyController>();
        foreach (var (name, at, facing) in new (string, Vector3, Vector3)[]
        {
            (EnemyTemplates.Rifleman, new Vector3(-5f, 0f, 3f), new Vector3(0.3f, 0f, -1f)),
            (EnemyTemplates.ShieldBearer, new Vector3(3.5f, 0f, 3f), new Vector3(-0.2f, 0f, -1f)),
            (EnemyTemplates.Sniper, new Vector3(8.5f, 0f, 5.5f), new Vector3(-1f, 0f, -0.9f)),
            (EnemyTemplates.Boss1, new Vector3(-8.5f, 0f, -5f), new Vector3(1f, 0f, 0.25f)),
            (EnemyTemplates.Boss2, new Vector3(8.5f, 0f, -8f), new Vector3(-1f, 0f, 0.35f)),
        })
        {
            var guard = EngineObject.Instantiate(EnemyTemplates.Find(name)!, at, Quat.LookRotation(facing)).GetComponent<EnemyController>()!;
            guard.GetComponent<TargetRecognize>()!.TargetGroup = heroes;
            guards.Add(guard);
        }

        // Warming up and waking are separate passes, so every guard is warmed up and listed as an
        // ally before the first one wakes. The shared list ends up holding each guard itself too.
        foreach (var guard in guards)
        {
            guard.WarmUp();
            guard.TargetRecognize.AllyGroup = allies;
            allies.Add(guard.DamageHandler);
        }

        foreach (var guard in guards)
        {
            guard.Wakeup();
            guard.EnemyFieldOfView.IsLive = true; // woken, not begun: they hold their facing for the picture
        }

        foreach (var type in new[] { CharacterType.Warrior, CharacterType.Ranger })
        {
            // The count is read before the hero is added, so the two stand at x = 40 and 42, well
            // beyond a floor that ends at x = 13.
            var hero = EngineObject.Instantiate(HeroTemplates.Find(HeroSkins.DefaultOf(type).TemplateName)!, new Vector3(40f + (heroes.Count * 2f), 0f, 40f), Quat.LookRotation(Vector3.UnitZ))
                .GetComponent<CharacterController>()!;
            // An empty group leaves the heroes nobody to aim at, so they do not disturb the
            // guards.
            hero.GetComponent<TargetRecognize>()!.TargetGroup = [];
            hero.WarmUp();
            hero.Wakeup();
            heroes.Add(hero.DamageHandler);
        }

        return (guards, heroes);
    }

    private static GameObject Block(string name, Vector3 at, Vector3 size, int layer, Material material, Color color)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        // The size is carried by the scale, which stretches the collider and the unit cube
        // together and keeps what is seen equal to what blocks rays.
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = material;
        // The colour is set per renderer, so floor and walls can share one material.
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, color);
        renderer.SetPropertyBlock(block);
        return go;
    }

    private static void Frames(WindowHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.StepFrame();
        }
    }

    private static void Shoot(WindowHost host, string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
    }
}
