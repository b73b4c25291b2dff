/*
 * Plays a session in a real window, from the first daily reward through settings, shops, a lost
 * level revived by an ad and a won level with an ad bonus, to the next level. Tour holds the
 * script and runs once per window size; Press, WatchAd, Frames, Run and Shoot are its steps and
 * share the host and the file prefix that Tour sets. The steps build on each other: gold, the open
 * popup and the current Root carry over from one to the next. Frames have a fixed length, so waits
 * are counted in frames.
 */
using System.Numerics;
using Raylib_cs;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Buttons;
using Tolvane.UI.Popups;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Screens;

/// <summary>
/// A new player's first session in the real window, at a phone's portrait, a larger portrait and a landscape window:
/// every step presses the screen's own button where it is drawn, and each screen is photographed on the way. Runs
/// when a display and TOLVANE_SCREENSHOT_DIR are set (pictures go there, "tour-WxH-*.png").
/// </summary>
[Collection(Gadgets.WindowTests.Name)]
public sealed class PlayerTourTests
{
    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;
    /// <summary>
    /// Assigned by Tour before any helper uses it, and disposed when Tour's using block ends.
    /// </summary>
    private WindowHost host = null!;
    private string prefix = string.Empty;

    private static BasePopupController Popups => UIController.Instance.PopupController!;

    private static BasePopup Top => Popups.Current!;

    [ScreenshotFact]
    public void FirstSession_Portrait540x960() => Tour(540, 960);

    [ScreenshotFact]
    public void FirstSession_Portrait720x1280() => Tour(720, 1280);

    [ScreenshotFact]
    public void FirstSession_Landscape1280x720() => Tour(1280, 720);

    private void Tour(int w, int h)
    {
        prefix = $"tour-{w}x{h}-";
        // A fixed seed and a fixed frame length keep random choices and timing from depending on
        // the machine's speed.
        var context = new EngineContext(seed: 5);
        var options = new RaylibHostOptions { Width = w, Height = h, FixedFrameDelta = 1f / 60f, EnableAudio = false };
        using (host = new WindowHost(options, context))
        {
            UiRenderer.Install(host);
            context.MakeCurrent();
            GameBoot.Start(context);
            // Waits for at most 900 frames, which is 15 s of game time at 60 frames per second.
            Run(() => Root.HasInstance && Root.Instance.IsSetUp, 900);
            Frames(40);
            Shoot("01-daily");
            Press("Collect");
            Assert.Equal(50, GameData.Gold);
            Press("Close");
            Assert.IsType<HomePopup>(Top);
            Shoot("02-home");

            Press("Settings");
            // The buttons are copied to a list first, so the loop does not depend on what a press
            // changes on the screen.
            foreach (var toggle in Buttons(Top).Where(b => b.Name == "Switch").ToList())
            {
                Press(toggle.GameObject);
            }

            // All three settings start switched on, so one press on each switch must leave them
            // all off.
            Assert.False(GameData.Music || GameData.Sound || GameData.Vibration);
            Shoot("03-settings");
            Press("Close");

            GameData.Gold = 5000;
            Press("Shop");
            // Takes the first card whose buy button is visible, which with 5000 gold is a skin the
            // player can afford.
            var card = Popups.Get<ShopPopup>()!.swiper!.shopPages.SelectMany(p => p.items).First(c => c.enableBtn!.ActiveInHierarchy);
            Press(card.enableBtn!);
            Assert.Equal(5000 - card.data!.Cost, GameData.Gold);
            Assert.True(card.IsSelected);
            Shoot("04-skin-shop");
            Press("Back");

            Press("Quests");
            Shoot("05-quests");
            Press("Close");
            // The button is fetched once, because after the first press the calendar is on top and
            // a search by name would look there.
            var daily = Buttons(Top).Single(b => b.Name == "Daily").GameObject;
            Press(daily);
            Press(daily); // the second tap lands on the open calendar, and opens no second one
            // The stack holds the home screen and one calendar.
            Assert.Equal(2, Popups.Stack.Count);
            Press("Close");
            Assert.IsType<HomePopup>(Top);

            Root.Instance.OnGetInput(new Vector3(0f, 0f, 1f));
            Frames(60);
            Shoot("06-in-game");
            UIController.Instance.Show<LevelShopPopup>(BasePopupController.ShowAction.DoNothing);
            Frames(40);
            var gold = GameData.Gold;
            var offer = Popups.Get<LevelShopPopup>()!.selectedData[0];
            // The offer was read before this press, while its data was still on the card, to know
            // the price to expect.
            Press("Gold");
            Assert.Equal(gold - offer.Cost, GameData.Gold);
            Shoot("07-level-shop");
            Press("Continue");

            // Damage of 1000 is meant to kill at one blow. The list is copied because a death may
            // change the squad while the loop runs.
            foreach (var p in Root.Instance.gameStateManager!.Players.ToList())
            {
                p.DamageHandler.TakeDamage(1000f, p.Transform.Position, p.Transform.Position + Vector3.UnitZ, -Vector3.UnitZ, false, false);
            }

            Run(() => Popups.Current is LevelFailedPopup, 600);
            // The revive button needs a loaded ad, so the tour waits for one before pressing it.
            Run(() => AdsSystem.Ads.IsRewardedAvailable, 900);
            Frames(40);
            Shoot("08-failed");
            // Reviving replaces the Root instance, so WatchAd must also wait for the new one to be
            // set up.
            WatchAd("Revive", reloads: true);
            Assert.IsType<HomePopup>(Top);
            Assert.All(Root.Instance.gameStateManager!.Players, p => Assert.Equal(p.DamageHandler.MaxHp, p.DamageHandler.Hp));

            Root.Instance.OnGetInput(new Vector3(0f, 0f, 1f));
            Frames(30);
            // Sets the level's gold directly, so that the bonus has a known size: the ad pays
            // these 37 once more.
            Root.Instance.gameStateManager!.LevelCollectedGold = 37;
            Root.Instance.WonLevel();
            Run(() => Popups.Current is LevelCompletedPopup, 600);
            Run(() => Buttons(Top).Any(b => b.Name == "BonusGold") && AdsSystem.Ads.IsRewardedAvailable, 600);
            Frames(20);
            Shoot("09-completed");
            // Read after the level's own reward is settled, so the difference shows only the ad's
            // bonus.
            gold = GameData.Gold;
            WatchAd("BonusGold", reloads: false);
            Assert.Equal(gold + 37, GameData.Gold);
            Shoot("10-bonus");
            // Kept to recognise the change of level: the wait ends only when a different Root
            // exists and is ready.
            var won = Root.Instance;
            Press("Continue");
            Run(() => Root.HasInstance && Root.Instance != won && Root.Instance.IsSetUp, 1800);
            // Levels count from 0, so winning the first one leads to 1.
            Assert.Equal(1, GameData.CurLevel);
        }

        context.Dispose();
    }

    /// <summary>Presses an ad button, lets the video play to the end and closes it with its own button.</summary>
    private void WatchAd(string button, bool reloads)
    {
        // Taken before the press, because the reward may replace the Root while the video is still
        // closing.
        var root = Root.Instance;
        Press(button);
        Shoot("ad-" + button);
        Run(() => AdsSystem.RewardedAdScreen.Instance.RewardEarned, 600);
        if (reloads)
        {
            Run(() => Root.HasInstance && Root.Instance != root && Root.Instance.IsSetUp, 1800);
        }

        Frames(30);
        var overlays = new List<RewardedAdOverlay>();
        host.Context.Scenes.FindObjectsOfType(overlays);
        // Several overlays may exist, but exactly one may be visible; Single fails otherwise.
        Press(overlays.Single(o => o.Visible).closeBtn!);
        Assert.False(AdsSystem.RewardedAdScreen.Instance.Visible);
    }

    private static List<PressButton> Buttons(Component under)
    {
        var all = new List<PressButton>();
        // Inactive buttons are left out, so a press can only aim at one that is shown.
        under.GameObject.GetComponentsInChildren(includeInactive: false, all);
        return all;
    }

    /// <summary>Presses the button called <paramref name="name"/> on the screen on top and lets the transition end.</summary>
    private void Press(string name)
    {
        var buttons = Buttons(Top);
        // The error lists the buttons that are there, which helps when a name or the top screen is
        // not the expected one.
        var button = buttons.FirstOrDefault(b => b.Name == name)
            ?? throw new InvalidOperationException($"no {name} on {Top.Name}: {string.Join(", ", buttons.Select(b => b.Name))}");
        Press(button.GameObject);
    }

    /// <summary>Moves the mouse onto the button as drawn in the window and clicks there.</summary>
    private void Press(GameObject button)
    {
        var rt = (RectTransform)button.Transform;
        var canvas = button.GetComponentInParent<Canvas>()!;
        var input = host.Context.Input;
        // Takes the centre of the button's rectangle and maps it through its canvas to pixels of
        // the current window, so the same script works in portrait and landscape.
        var at = canvas.WorldToScreen(rt.NormalizedToWorld(new Vector2(0.5f)), new Vector2(input.ScreenWidth, input.ScreenHeight));
        Raylib.SetMousePosition((int)at.X, (int)at.Y);
        // The click goes into the engine's input at that point and not to the button, so anything
        // drawn over the button receives it instead.
        input.FeedClick(at);
        Frames(30);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.StepFrame();
        }
    }

    private void Run(Func<bool> until, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            host.StepFrame();
        }

        // The condition is checked once more after the loop, so one that came true on the last
        // frame still passes.
        Assert.True(until(), "timed out");
    }

    /// <summary>
    /// A picture that cannot be saved fails the test with the host's own error text.
    /// </summary>
    private void Shoot(string name) => Assert.True(host.SaveScreenshot(Path.Combine(folder, prefix + name + ".png")), host.ScreenshotError);
}
