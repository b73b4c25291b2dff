/*
 * Renders effect scenes and a reward flow in a window and saves a PNG of each chosen moment; the
 * assertions only check that the files were written, so the pictures are judged by eye. The effect
 * test goes through Shoot, which opens a window, loads a scene built by Line, fires an action
 * after ten frames and saves the last frame. The reward test boots the whole game in one window
 * and saves three pictures along a single run, so each step starts from the state the previous one
 * left.
 */
using System.Numerics;
using Tolvane.Assets;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.Screens;
using Tolvane.Rewards;
using Tolvane.Testing;
using Tolvane.UI;
using Tolvane.UI.Popups;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Effects;

/// <summary>
/// Photographs the world effects in a window (Xvfb in CI): a hit landing on three guards (spark, flash, squash), the
/// bursts of their deaths, a chest's coin fountain with coins sparkling as they are picked up, and a blast. Runs only
/// when TOLVANE_SCREENSHOT_DIR names where to keep the pictures.
/// </summary>
[Collection(Gadgets.WindowTests.Name)]
public sealed class EffectScreenshotTests
{
    private static readonly Color Sky = Color.FromHex("#9fc7e8");
    private static readonly string[] Guards = [EnemyTemplates.Rifleman, EnemyTemplates.ShieldBearer, EnemyTemplates.Boss1];

    /// <summary>
    /// Path.Combine rejects null, so an unset variable becomes an empty string here.
    /// </summary>
    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;

    [ScreenshotFact]
    public void Effects_OfHitsKillsCoinsAndBlasts()
    {
        // Both callbacks capture the variable, not this first empty list: build stores the guards
        // that Line returns, and act, running ten frames later, reads them.
        List<DamageHandler> targets = [];
        Shoot("effects-hit", framesAfter: 2, () => targets = Line(Guards), () =>
        {
            foreach (var t in targets)
            {
                // The hit point is 1.1 up and 0.4 towards the camera, so the spark appears in
                // front of the body and is not hidden by it. The last two arguments are canBlock
                // and hitFx: blocking is off for all three guards and the spark is asked for.
                t.TakeDamage(0.5f, t.Transform.Position + new Vector3(0f, 1.1f, -0.4f), t.Transform.Position - Vector3.UnitZ, Vector3.UnitZ, false, true);
            }
        });
        Shoot("effects-kill", framesAfter: 7, () => targets = Line(Guards), () =>
        {
            foreach (var t in targets)
            {
                t.TakeDamage(100f, t.Transform.Position + new Vector3(0f, 1.1f, -0.4f), t.Transform.Position - Vector3.UnitZ, Vector3.UnitZ, false, true);
                t.GameObject.SetActive(false); // the ragdoll is not wired in this bare scene
            }
        });
        // Ten coins leave a tenth of a second apart, and 40 frames are about 0.67 s, so the
        // picture catches the fountain while it is still throwing.
        Shoot("effects-coins", framesAfter: 40, () => Line([]), () => ParticleManager.Current!.SpawnGoldDrop(new Vector3(-1.5f, 1f, 0f), 10, 10f, 0.5f), () =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The three pops are spread to the right and backwards so they don't overlap:
                // (1.2, 0, -0.4), (2.1, 0, 0.1) and (3.0, 0, 0.6).
                ParticleManager.Current!.SpawnCoinPop(new Vector3(1.2f + (i * 0.9f), 0f, -0.4f + (i * 0.5f)));
            }
        });
        // Filled while the scene is built and opened in the act; it lives outside both callbacks
        // so that they share it.
        Chest? chest = null;
        Shoot("effects-chest", framesAfter: 14, () =>
        {
            Line([]);
            var go = EngineObject.Instantiate(GameTemplates.Find(Content.Props.PropNames.Chest)!, Vector3.Zero, Quat.Euler(0f, -90f, 0f));
            chest = go.GetComponent<Chest>();
        }, () => chest!.Open());
        Shoot("effects-explosion", framesAfter: 6, () => Line([]), () =>
            EngineObject.Instantiate(EffectTemplates.Explosion, new Vector3(0f, 1f, 0f), Quaternion.Identity).Play());
    }

    [ScreenshotFact]
    public void RewardReveal_RaysBehindTheReward_ConfettiForANewHero_CoinsFlyingHome()
    {
        var context = new EngineContext(seed: 5);
        var options = new RaylibHostOptions { Width = 540, Height = 960, FixedFrameDelta = 1f / 60f, EnableAudio = false };
        using (var host = WindowedGame.Open(options, context))
        {
            UiRenderer.Install(host);
            context.MakeCurrent();
            GameData.Gold = 1250;
            WindowedGame.Boot(host, context);
            WindowedGame.StartPlay();
            var popups = UIController.Instance.PopupController!;
            WindowedGame.Frames(host, 30);

            var chest = ProgressionAssets.LevelRewards;
            // Array.FindIndex gives -1 when nothing matches, so this run relies on the table
            // holding both a reward that is not gold and, for the second picture, one that is.
            chest.CurrentIndex = Array.FindIndex(chest.rewards, r => r.Reward.RewardObject is not GoldReward);
            // Index and progress are written just before WonLevel, so the win starts from a chosen
            // reward at three quarters and not from whatever the boot left.
            chest.CurrentProgress = 0.75f;
            chest.WonLevel();
            popups.Show<LevelCompletedPopup>(true, BasePopupController.ShowAction.DismissCurrent);
            WindowedGame.Frames(host, 82);
            Save(host, "effects-reward-hero");

            chest.CurrentIndex = Array.FindIndex(chest.rewards, r => r.Reward.RewardObject is GoldReward);
            chest.CurrentProgress = 0.75f;
            chest.WonLevel();
            // The popup was already shown for the first reward, so the same instance is fetched
            // and shown again for the new one.
            popups.Get<LevelCompletedPopup>()!.Show(false);
            WindowedGame.Frames(host, 90);
            ScreenEffects.GoldCollect(popups.Get<LevelCompletedPopup>()!.getItBtn, 10);
            // Forty frames, about 0.67 s, leave the coins still on their way for this picture.
            WindowedGame.Frames(host, 40);
            Save(host, "effects-reward-gold");
            var flights = UIController.Instance.ParticleUIManager!;
            var landed = 0;
            // Subscribed only after the 40 frames above, so a coin that landed during them is not
            // counted.
            flights.CoinArrived += () => landed++;
            // Ends at the fourth arrival, or after 120 frames (two seconds) so that it can't run
            // for ever; the picture is saved in either case.
            for (var i = 0; i < 120 && landed < 4; i++)
            {
                host.StepFrame();
            }

            WindowedGame.Frames(host, 2);
            Save(host, "effects-coins-home");
        }

        context.Dispose();
    }

    private void Save(WindowHost host, string name) =>
        Assert.True(host.SaveScreenshot(Path.Combine(folder, name + ".png")), host.ScreenshotError);

    /// <summary>Builds the scene, runs ten frames, acts, runs <paramref name="framesAfter"/> more (<paramref name="late"/> six before the end) and saves the picture.</summary>
    private void Shoot(string name, int framesAfter, Action build, Action act, Action? late = null)
    {
        var context = new EngineContext(seed: 4);
        var path = Path.Combine(folder, name + ".png");
        // With a fixed step of 1/60 s and a fixed seed, a frame count stands for an exact game
        // time however slow the machine is.
        var options = new RaylibHostOptions { Width = 720, Height = 480, FixedFrameDelta = 1f / 60f, EnableAudio = false, Msaa = true };
        using (var host = WindowedGame.Open(options, context))
        {
            context.MakeCurrent();
            // The scene manager calls build during the load, so the objects are created as part of
            // that scene.
            context.Scenes.Register(name, _ => build());
            context.Scenes.LoadScene(name);
            // With framesAfter 40 the loop makes 50 steps: act runs before step 10 and late before
            // step 44, leaving six steps (44 to 49) for it to show. Below 6, late would come
            // before act.
            for (var i = 0; i < 10 + framesAfter; i++)
            {
                if (i == 10)
                {
                    act();
                }

                if (i == 4 + framesAfter)
                {
                    late?.Invoke();
                }

                host.StepFrame();
            }

            Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
        }

        context.Dispose();
    }

    /// <summary>Ground, sun, camera and the world effects; the named characters in a row facing the camera, alive.</summary>
    private static List<DamageHandler> Line(string[] names)
    {
        CharacterLayers.Configure();
        GameLayers.Configure();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(-0.55f, -1f, 0.6f)), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Intensity = 0.62f;
        var ground = new GameObject("Ground") { Layer = GameLayers.GroundLayer };
        // A one-unit cube scaled to height 1 and centred at -0.5 has its top at y = 0, the height
        // at which the characters are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 2f);
        ground.Transform.LocalScale = new Vector3(40f, 1f, 30f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material("Ground") { BaseColor = Color.FromHex("#8d9b6a") };
        ground.AddComponent<Engine.Physics.BoxCollider>();
        // The acts use ParticleManager.Current without a null check, so the effects must exist
        // before the first of them runs.
        WorldEffects.Create();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 5.5f, -7.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var c = camera.AddComponent<Camera>();
        c.FieldOfView = 40f;
        c.BackgroundColor = Sky;

        var placed = new List<DamageHandler>();
        for (var i = 0; i < names.Length; i++)
        {
            // Centres the row on x = 0 for any count: three names give -2.6, 0 and 2.6, a single
            // one gives 0. An empty array skips the loop and leaves just the scenery.
            var at = new Vector3((i - ((names.Length - 1) / 2f)) * 2.6f, 0f, 0f);
            var go = EngineObject.Instantiate(EnemyTemplates.Find(names[i])!, at, Quat.Euler(0f, 180f, 0f));
            var handler = go.GetComponent<DamageHandler>()!;
            handler.WarmUp();
            handler.Wakeup();
            placed.Add(handler);
        }

        return placed;
    }
}
