using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.Game.Tests.Gadgets;
using Tolvane.Game.Tests.Screens;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Characters;

/// <summary>
/// Photographs the figures through the game's own camera (its arm, its field of view, a phone-portrait window):
/// every guard kind on grass, sand, night, ember and snow floors beside a hero (the night row mid-attack), and every hero skin. Runs only when
/// TOLVANE_SCREENSHOT_DIR names where to keep the pictures.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class FigureScreenshotTests
{
    private static readonly string[] Floors = ["#8fa66b", "#d1b27c", "#6f7986", "#75554a", "#c3d2de"];

    /// <summary>The hero types' rows: grass, sand, night, snow.</summary>
    private static readonly string[] SkinFloors = ["#8fa66b", "#d1b27c", "#6f7986", "#c3d2de"];

    /// <summary>Depth of a row of figures.</summary>
    private const float Depth = 3.1f;

    /// <summary>Beside the guards of each floor, the hero skin that floor is hardest on.</summary>
    private static readonly int[] RowHeroes = [12, 6, 15, 2, 3];

    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;

    [ScreenshotFact]
    public void GuardsByKind_OnEveryFloor_AndEveryHeroSkin()
    {
        var attackers = new List<EnemyController>();
        Shoot("guards-by-kind", (camera, labels) =>
        {
            var kinds = EnemyTemplates.All;
            for (var row = 0; row < Floors.Length; row++)
            {
                var z = -3.6f + (row * Depth);
                Band(row, z, Floors);
                for (var i = 0; i < kinds.Count; i++)
                {
                    // The camera looks along +Z, so the screen's left is +X.
                    var at = new Vector3(2.9f - (i * 1.3f), 0f, z);
                    var guard = Guard(kinds[i].TemplateName, at, Yaw(row, i));
                    if (row == 1)
                    {
                        attackers.Add(guard);
                    }

                    if (row == 0)
                    {
                        Label(labels, camera, at + new Vector3(0f, 0f, -1.1f), kinds[i].TemplateName);
                    }
                }

                Hero(HeroSkins.All[RowHeroes[row]].TemplateName, new Vector3(-3.5f, 0f, z), Yaw(row, 5));
            }
        }, () => attackers.ForEach(g => g.Animator.Attack(g.WeaponController.MainWeapon!.attackAnim[0])));

        Shoot("hero-skins", (camera, labels) =>
        {
            for (var i = 0; i < HeroSkins.All.Count; i++)
            {
                var (row, col) = (i / 4, i % 4);
                var at = new Vector3(2.7f - (col * 1.8f), 0f, -3.6f + (row * Depth));
                if (col == 0)
                {
                    Band(row, at.Z, SkinFloors);
                }

                Hero(HeroSkins.All[i].TemplateName, at, Yaw(row, col));
                Label(labels, camera, at + new Vector3(0f, 0f, -0.95f), HeroSkins.All[i].TemplateName.Split('_')[^1]);
            }
        });
    }

    /// <summary>Tied hostages (turned away, as levels place them) beside a free hero of the squad, on sand.</summary>
    [ScreenshotFact]
    public void TiedHostage_BesideASquadHero()
    {
        Shoot("hostage-tied", (camera, labels) =>
        {
            Band(0, 0f, ["#d1b27c"]);
            Hero(HeroSkins.All[2].TemplateName, new Vector3(1.6f, 0f, 0.3f), 20f);
            Hostage(HeroSkins.All[1].TemplateName, new Vector3(0f, 0f, 0.3f), 150f);
            Hostage(HeroSkins.All[9].TemplateName, new Vector3(-1.6f, 0f, 0.3f), 200f);
        });
    }

    private static void Hostage(string name, Vector3 at, float yaw)
    {
        var hostage = EngineObject.Instantiate(HeroTemplates.Find(name)!, at, Quat.Euler(0f, yaw, 0f)).GetComponent<PlayerController>()!;
        hostage.hostage = true;
        Wake(hostage);
        hostage.Begin();
    }

    /// <summary>Mostly toward the camera, a little turned, so both the front and the side of the figure show.</summary>
    private static float Yaw(int row, int column) => (((row + column) % 3) - 1) * 35f;

    /// <summary>Builds the stage, runs 40 frames (<paramref name="act"/> 18 frames before the end: the swing's peak) and saves the picture.</summary>
    private void Shoot(string name, Action<Camera, Transform> build, Action? act = null)
    {
        var context = new EngineContext(seed: 6);
        var options = new RaylibHostOptions { Width = 540, Height = 960, FixedFrameDelta = 1f / 60f, EnableAudio = false, Msaa = true };
        using (var host = new WindowHost(options, context))
        {
            UiRenderer.Install(host);
            context.MakeCurrent();
            CharacterLayers.Configure();
            GameLayers.Configure();
            var rig = new GameObject("Arm") { Tag = Camera.MainCameraTag };
            rig.Transform.Position = GameSceneBuilder.ArmOffset;
            rig.Transform.Rotation = Quat.LookRotation(-GameSceneBuilder.ArmOffset);
            var camera = rig.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.BackgroundColor = Color.FromHex("#6e7d96");
            var canvas = Ui.CreateCanvas("Labels", 10);
            build(camera, canvas.Transform);
            for (var i = 0; i < 40; i++)
            {
                if (i == 22)
                {
                    act?.Invoke();
                }

                host.StepFrame();
            }

            Assert.True(host.SaveScreenshot(Path.Combine(folder, name + ".png")), host.ScreenshotError);
        }

        context.Dispose();
    }

    /// <summary>The floor of one row; the nearest and the farthest run on out of the picture.</summary>
    private static void Band(int row, float z, string[] floors)
    {
        var half = Depth * 0.5f;
        var (near, far) = (row == 0 ? 10f : half, row == floors.Length - 1 ? 20f : half);
        Floor(new Vector3(0f, -0.5f, z + ((far - near) * 0.5f)), new Vector3(30f, 1f, near + far), Color.FromHex(floors[row]));
    }

    private static void Floor(Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject("Floor") { Layer = GameLayers.GroundLayer };
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<Engine.Physics.BoxCollider>();
        TintedMesh.Add(go.Transform, "Top", Primitives.Cube, new Material("Floor") { BaseColor = Color.White }, color);
    }

    private static EnemyController Guard(string name, Vector3 at, float yaw)
    {
        var guard = EngineObject.Instantiate(EnemyTemplates.Find(name)!, at, Quat.Euler(0f, yaw, 0f)).GetComponent<EnemyController>()!;
        Wake(guard);
        guard.EnemyFieldOfView.FOVSettings.GameObject.SetActive(false);
        return guard;
    }

    private static void Hero(string name, Vector3 at, float yaw) =>
        Wake(EngineObject.Instantiate(HeroTemplates.Find(name)!, at, Quat.Euler(0f, yaw, 0f)).GetComponent<CharacterController>()!);

    private static void Wake(CharacterController character)
    {
        character.GetComponent<TargetRecognize>()!.TargetGroup = [];
        character.WarmUp();
        character.TargetRecognize.AllyGroup = [];
        character.Wakeup();
    }

    /// <summary>A caption on the floor under <paramref name="world"/>, on the 1080×1920 reference canvas.</summary>
    private static void Label(Transform canvas, Camera camera, Vector3 world, string text)
    {
        var v = camera.WorldToViewportPoint(world);
        var label = Ui.CreateLabel(text, canvas, text, FontFace.SemiBold, 26f, Color.White, new Vector2(300f, 40f));
        label.OutlineWidth = 3f;
        label.OutlineColor = Color.FromHex("#1B1E26");
        ((RectTransform)label.Transform).Anchor(Vector2.Zero, new Vector2(0.5f)).AnchoredPosition = new Vector2(v.X * 1080f, v.Y * 1920f);
    }
}
