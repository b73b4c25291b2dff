/*
 * Opens a raylib window, steps it through fixed frames, saves a PNG and reads that file back to
 * check its size and variety of colours. Shoot runs a scene-building action, usually Showcase, and
 * can run a second action part way through. ShootLevel boots the whole game through WindowedGame
 * instead. Both save while the window is still open, then dispose the host before the context it
 * was built on. The collection definition at the end keeps the window tests from overlapping.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Content.Props;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.Screens;
using Tolvane.Testing;
using Tolvane.UI;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Gadgets;

/// <summary>
/// Photographs the props in a window (Xvfb in CI): every prop side by side, props at work (a crate and a barrel
/// bursting, a chest open with its gold), and a stage of the first level in play. Runs only when
/// TOLVANE_SCREENSHOT_DIR names where to keep the pictures.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class PropScreenshotTests
{
    private static readonly Color Sky = Color.FromHex("#9fc7e8");

    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;

    [ScreenshotFact]
    public void Props_AllSideBySide_AtWork_AndInALevel()
    {
        Shoot("props", 960, 540, 60, () => Showcase(
            [PropNames.Bush, PropNames.Crate, PropNames.Barrel, PropNames.ClonePickup, PropNames.HealthPickup,
             PropNames.JumpPad, PropNames.KillZone, PropNames.FallStopper, PropNames.ShopZone, PropNames.TeleporterPair,
             PropNames.Chest, PropNames.Coin, PropNames.Trophy, PropNames.Gem, PropNames.Water],
            distance: 15f));
        // Declared outside the call because the build action fills it and the later action reads
        // it. The lambdas share the variable, so the second one sees the list that the first
        // assigned.
        List<GameObject> placed = [];
        Shoot("props-at-work", 720, 480, 20, () => placed = Showcase([PropNames.Crate, PropNames.Chest, PropNames.Barrel], distance: 6.5f), () =>
        {
            // This scene does not go through the game's boot, so the effects manager is made by
            // hand before anything bursts or opens.
            var effects = new GameObject("ParticleManager").AddComponent<ParticleManager>();
            effects.goldDrop = GoldCoinTemplate.Coin;
            foreach (var prop in placed)
            {
                if (prop.GetComponent<BreakableObject>() is { } breakable)
                {
                    breakable.Break();
                    // Hiding the prop comes after Break, so that the whole crate or barrel does
                    // not stand among its own pieces.
                    prop.SetActive(false);
                }
            }

            // Index 1 is the chest because Showcase returns props in the order of the names
            // passed. Reordering that list without changing this index would make the lookup
            // return null.
            placed[1].GetComponent<Chest>()!.Open();
        });
        ShootLevel("props-in-level", level: 0, subLevel: 1);
    }

    /// <summary>Builds a scene, runs <paramref name="frames"/> frames (<paramref name="act"/> after the first ten) and saves the picture.</summary>
    private void Shoot(string name, int width, int height, int frames, Action build, Action? act = null)
    {
        var context = new EngineContext(seed: 4);
        var path = Path.Combine(folder, name + ".png");
        // With a fixed seed and a fixed step, the frame count sets the simulated time: 60 frames
        // are one second and 20 are a third of a second.
        var options = new RaylibHostOptions { Width = width, Height = height, FixedFrameDelta = 1f / 60f, EnableAudio = false, Msaa = true };
        using (var host = new WindowHost(options, context))
        {
            context.Scenes.Register(name, _ => build());
            context.Scenes.LoadScene(name);
            for (var i = 0; i < frames; i++)
            {
                // Ten frames have been stepped when this is reached, so a 20-frame picture shows
                // the action ten frames, or a sixth of a second, after it began. With ten frames
                // or fewer the action would not run at all.
                if (i == 10)
                {
                    act?.Invoke();
                }

                host.StepFrame();
            }

            // Saving has to happen inside the using block, while the window still exists.
            Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
        }

        context.Dispose();
        AssertDrawn(path, width, height);
    }

    /// <summary>
    /// Differs from Shoot in that it registers no scene: the game boots at the given level and
    /// sub-level, and play is started before the picture. The scripted ad viewer is installed ahead
    /// of the boot.
    /// </summary>
    private void ShootLevel(string name, int level, int subLevel)
    {
        var context = new EngineContext(seed: 4);
        var path = Path.Combine(folder, name + ".png");
        var options = new RaylibHostOptions { Width = 540, Height = 960, FixedFrameDelta = 1f / 60f, EnableAudio = false, Msaa = true };
        using (var host = new WindowHost(options, context))
        {
            context.MakeCurrent();
            AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
            WindowedGame.Boot(host, context, level, subLevel);
            WindowedGame.StartPlay();
            WindowedGame.Frames(host, 50);

            Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
        }

        context.Dispose();
        AssertDrawn(path, 540, 960);
    }

    /// <summary>Ground, sun and camera, and the props in rows of five facing the camera; returns the placed props.</summary>
    private static List<GameObject> Showcase(string[] names, float distance)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(-0.55f, -1f, 0.6f)), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Intensity = 0.62f;
        var ground = new GameObject("Ground");
        // A cube 1 m high centred at -0.5 has its top at y 0, the height at which the props are
        // placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 4f);
        ground.Transform.LocalScale = new Vector3(40f, 1f, 30f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material("Ground") { BaseColor = Color.FromHex("#8d9b6a") };
        ground.AddComponent<Engine.Physics.BoxCollider>();
        var placed = new List<GameObject>();
        var cols = Math.Min(5, names.Length);
        var spacing = names.Length <= 5 ? 2.6f : 4.2f;
        for (var i = 0; i < names.Length; i++)
        {
            // Columns are centred on x 0, and the integer division i / cols picks the row. With 15
            // names, i = 7 gives column 2 and row 1, which is (0, 0, 4.2). Water is lifted 5 cm so
            // that it does not lie in the same plane as the ground.
            var at = new Vector3(((i % cols) - ((cols - 1) / 2f)) * spacing, names[i] == PropNames.Water ? 0.05f : 0f, i / cols * spacing);
            var turn = names[i] switch
            {
                PropNames.Chest => Quat.Euler(0f, -90f, 0f),
                PropNames.JumpPad => Quat.Euler(0f, 180f, 0f),
                _ => Quaternion.Identity,
            };
            placed.Add(EngineObject.Instantiate(GameTemplates.Find(names[i])!, at, turn));
        }

        // Rounds up, so a part-filled row counts: 15 names give (15 + 4) / 5 = 3 rows, and 3 names
        // give (3 + 2) / 3 = 1. An empty list would divide by zero, so at least one name is
        // required.
        var rows = (names.Length + cols - 1) / cols;
        var centre = new Vector3(0f, 0f, (rows - 1) * spacing * 0.5f);
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        // The camera stands on the -Z side and looks slightly down. A distance of 15 puts it 11.25
        // m above and 14.25 m behind the centre of the rows.
        camera.Transform.Position = centre + new Vector3(0f, distance * 0.75f, -distance * 0.95f);
        camera.Transform.LookAt(centre + new Vector3(0f, 0.4f, 0f));
        var c = camera.AddComponent<Camera>();
        c.FieldOfView = 40f;
        c.BackgroundColor = Sky;
        return placed;
    }

    private static void AssertDrawn(string path, int width, int height)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            var colours = new HashSet<int>();
            // Reading every eighth pixel both ways is enough to tell a drawn scene from a blank
            // one: a 960 by 540 picture gives 120 × 68 = 8160 samples, and a plain fill yields a
            // single colour.
            for (var y = 0; y < image.Height; y += 8)
            {
                for (var x = 0; x < image.Width; x += 8)
                {
                    var px = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    colours.Add((px.R << 16) | (px.G << 8) | px.B);
                }
            }

            Assert.True(colours.Count > 40, $"{Path.GetFileName(path)}: only {colours.Count} colours");
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}

/// <summary>Window tests of this assembly run one after another: a process has one window at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    /// <summary>
    /// The Collection attribute on a window test must use this same name to join the non-parallel
    /// group.
    /// </summary>
    public const string Name = "Game window";
}
