/*
 * Plays one game session in a single window, from boot to ad overlay, inside one test. Each step
 * brings up a screen through the popup controller or the root object, lets some frames pass and
 * saves a picture, whose path and window size go into a shared list. The pictures are judged after
 * the host is disposed, so a poorly drawn screen does not keep the later ones from being saved.
 * The steps build on one another: open popups, the started level and the chest's progress carry
 * over, so moving or removing one can change what later pictures show.
 */
using Raylib_cs;
using Tolvane.Assets;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.UI;
using Tolvane.UI.Popups;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Screens;

/// <summary>
/// Plays the real game in a 540×960 window (Xvfb in CI) and photographs every screen; each picture must show a
/// drawn interface. It runs only when TOLVANE_SCREENSHOT_DIR names where to keep the pictures (the window smoke
/// test of the engine already guards the window in every run).
/// </summary>
[Collection(Gadgets.WindowTests.Name)]
public sealed class ScreenshotTests
{
    private readonly string folder;
    /// <summary>
    /// The size is stored with the path because the window changes size during the run and is gone
    /// when the pictures are checked.
    /// </summary>
    private readonly List<(string Path, int Width, int Height)> taken = new();

    public ScreenshotTests()
    {
        folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;
    }

    [ScreenshotFact]
    public void EveryScreen_DrawsInTheWindow()
    {
        var context = new EngineContext(seed: 5);
        // With a fixed delta of 1/60 s the frame counts below stand for game time: 30 frames are
        // 0.5 s and 160 about 2.7 s, however slowly the machine draws.
        var options = new RaylibHostOptions { Width = 540, Height = 960, FixedFrameDelta = 1f / 60f, EnableAudio = false };
        using (var host = new WindowHost(options, context))
        {
            UiRenderer.Install(host);
            context.MakeCurrent();
            GameData.Gold = 1250;
            GameBoot.Start(context);
            // HasInstance is tested first so that Instance is not read before the root exists. The
            // limit of 900 frames is 15 s of game time.
            Run(host, () => Root.HasInstance && Root.Instance.IsSetUp, 900);
            Frames(host, 40);
            Shoot(host, "daily");

            var ui = UIController.Instance;
            var popups = ui.PopupController!;
            ProgressionAssets.DailyRewards.GetReward();
            popups.DismissCurrent(true);
            Frames(host, 30);
            Shoot(host, "home");
            ShootOtherSizes(host, "home");
            Show<QuitPopup>(host, popups, BasePopupController.ShowAction.PauseCurrent);
            Shoot(host, "quit");
            popups.DismissCurrent(false);
            Frames(host, 20);

            Show<SettingPopup>(host, popups, BasePopupController.ShowAction.PauseCurrent);
            Shoot(host, "settings");
            // DismissCurrent replaces the open popup instead of stacking on it, so settings, shop
            // and quests form a chain that the one dismissal after the quests ends.
            Show<ShopPopup>(host, popups, BasePopupController.ShowAction.DismissCurrent);
            Shoot(host, "skin-shop");
            Show<QuestPopup>(host, popups, BasePopupController.ShowAction.DismissCurrent);
            Shoot(host, "quests");
            popups.DismissCurrent(false);
            Frames(host, 20);

            Root.Instance.OnGetInput(new System.Numerics.Vector3(0f, 0f, 1f));
            Frames(host, 45);
            Shoot(host, "in-game");
            var squad = Root.Instance.gameStateManager!;
            var stage = squad.CurSubLevel!;
            // The search covers the sub-levels of the whole level, as the current stage may hold
            // no such enemy. If none is found, the threat picture is left out and the test goes
            // on.
            var fighter = squad.CurLevel!.SubLevels.SelectMany(s => s.Enemies).FirstOrDefault(e => e.Behaviour is EnemyController);
            if (fighter?.Behaviour is EnemyController guard)
            {
                // A guard fighting off to the right: its edge pointer shows where.
                var borrowed = !stage.Enemies.Contains(fighter);
                // The flag is taken before the list changes, so the clean-up removes the fighter
                // only if it was added here and a guard that belongs to the stage stays.
                if (borrowed)
                {
                    stage.Enemies.Add(fighter);
                }

                // Position and state are kept and put back after the picture, so the pause and
                // shop steps go on with the guard where it was.
                var (at, state) = (guard.Transform.Position, guard.State);
                guard.Transform.Position = squad.ControlledPlayer!.Transform.Position + new System.Numerics.Vector3(14f, 0f, 3f);
                guard.State = EnemyState.Attack;
                Frames(host, 2);
                Shoot(host, "threat-pointer");
                (guard.Transform.Position, guard.State) = (at, state);
                if (borrowed)
                {
                    stage.Enemies.Remove(fighter);
                }
            }

            Root.Instance.PausePlay();
            Frames(host, 30);
            Shoot(host, "pause");
            Root.Instance.ResumePlay();
            Frames(host, 30);
            Show<LevelShopPopup>(host, popups, BasePopupController.ShowAction.DoNothing);
            Shoot(host, "level-shop");

            var chest = ProgressionAssets.LevelRewards;
            // Progress is set by hand before each WonLevel call, so the three completed pictures
            // do not depend on how much the win before them added.
            chest.CurrentProgress = 0.25f;
            chest.WonLevel();
            Show<LevelCompletedPopup>(host, popups, BasePopupController.ShowAction.DismissCurrent, 160);
            Shoot(host, "completed-bonus");
            ShootOtherSizes(host, "completed-bonus");
            chest.CurrentProgress = 0.75f;
            chest.WonLevel();
            // The popup is already open from the bonus step, so its instance is fetched and shown
            // again directly; Get would have nothing to return without that earlier Show.
            popups.Get<LevelCompletedPopup>()!.Show(false);
            Frames(host, 160);
            Shoot(host, "completed-chest");
            chest.CurrentIndex = 1; // a hero: the skin's figure is revealed
            chest.CurrentProgress = 0.75f;
            chest.WonLevel();
            popups.Get<LevelCompletedPopup>()!.Show(false);
            Frames(host, 160);
            Shoot(host, "completed-hero");
            Show<LevelFailedPopup>(host, popups, BasePopupController.ShowAction.DismissCurrent);
            Shoot(host, "failed");
            ShootOtherSizes(host, "failed");

            // The ad is requested only once one reports itself available; after 600 frames, or 10
            // s of game time, without one the test fails here.
            Run(host, () => AdsSystem.Ads.IsRewardedAvailable, 600);
            AdsSystem.Ads.ShowRewarded(null);
            Frames(host, 90);
            Shoot(host, "ad-overlay");
        }

        context.Dispose();
        // LoadImage reads the file into main memory, so this check needs no open window. The first
        // picture that fails ends the loop, but the files are all on disk by then.
        foreach (var (path, width, height) in taken)
        {
            AssertDrawn(path, width, height);
        }
    }

    private static void Show<T>(WindowHost host, BasePopupController popups, BasePopupController.ShowAction action, int frames = 30)
        where T : BasePopup
    {
        popups.Show<T>(true, action);
        Frames(host, frames);
    }

    private static void Frames(WindowHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no frame, and
    /// once more after the loop, so one met by the last frame still passes. It is therefore called
    /// again after it has held and must have no side effects.
    /// </summary>
    private static void Run(WindowHost host, Func<bool> until, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            host.StepFrame();
        }

        Assert.True(until(), "timed out");
    }

    private void Shoot(WindowHost host, string name)
    {
        var path = Path.Combine(folder, "screen-" + name + ".png");
        Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
        taken.Add((path, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    /// <summary>The same screen in a taller portrait window and in landscape, then back to 540×960.</summary>
    private void ShootOtherSizes(WindowHost host, string name)
    {
        foreach (var (w, h) in new[] { (720, 1280), (1280, 720) })
        {
            Raylib.SetWindowSize(w, h);
            // Twelve frames, 0.2 s, let the window and the layout take the new size. Shoot then
            // records the size Raylib reports, not the one asked for.
            Frames(host, 12);
            Shoot(host, $"{name}-{w}x{h}");
        }

        Raylib.SetWindowSize(540, 960);
        Frames(host, 12);
    }

    private static void AssertDrawn(string path, int width, int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            var colours = new HashSet<int>();
            // Sampling each 12th pixel both ways is enough to count colours: 540×960 gives 45 × 80
            // = 3600 samples.
            for (var y = 0; y < image.Height; y += 12)
            {
                for (var x = 0; x < image.Width; x += 12)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Red, green and blue are packed into one int so the set counts distinct
                    // colours; alpha is left out, so it cannot make two equal colours differ.
                    colours.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            // At least 31 colours are needed, which a blank window or a few flat areas do not
            // reach.
            Assert.True(colours.Count > 30, $"{Path.GetFileName(path)}: only {colours.Count} colours");
        }
        finally
        {
            // The image lies in native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}
