/*
 * Drives coin, flash, safe-area, tab and back-key behaviour on a headless canvas and compares the
 * resulting UI state with exact numbers. The tests share one UiTestHost field, and time moves on
 * only when a test steps or runs that host. Effects are therefore started by a direct call,
 * checked at once for their immediate result, and checked again after a measured run. The back-key
 * test also builds a PopupFixture with a host of its own and must hand the current context back
 * afterwards.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Layouts;
using Tolvane.UI.Popups;
using Tolvane.UI.Tabs;

namespace Tolvane.Game.Tests.UI;

public sealed class EffectTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void GoldEffect_LastOfTenCoinsTakes1Point3SecondsHome()
    {
        var anchor = Ui.CreateRect("counter", ui.Canvas.Transform);
        anchor.AnchoredPosition = new Vector2(300, 800);
        var coin = GameObject.CreateTemplate<RectTransform>("coin");
        coin.AddComponent<Image>().Sprite = Sprites.Icon(Icons.Coin);
        var manager = ui.Canvas.GameObject.AddComponent<ParticleUIManager>();
        manager.goldTemplate = coin;
        manager.goldAnchor = anchor;

        var arrivals = 0;
        manager.CoinArrived += () => arrivals++;

        manager.ShowGoldCollectEffect(new Vector3(540, 960, 0), 10);
        // The coins become children of the anchor inside the call, so the child count doubles as
        // the number still on their way.
        Assert.Equal(10, anchor.ChildCount);
        ui.Host.RunSeconds(0.3f);
        // Index 9 is the tenth coin, the one with the longest flight. It is fetched while all ten
        // are still children, because indices shift once coins leave.
        var last = anchor.GetChild(9);
        Assert.Equal(200f, Vector3.Distance(last.Position, new Vector3(540, 960, 0)), 1);

        // Burst 0.3 s, delay 0.1 … 0.5 s, flight 0.4 + 0.1 × 9 = 1.3 s: home between 1.7 and 2.1 s.
        ui.Host.RunSeconds(1.35f);
        // The clock is at 0.3 + 1.35 = 1.65 s, just short of the earliest possible 1.7 s, so the
        // last coin must still be a child while some of the others have landed.
        Assert.Contains(last, Enumerable.Range(0, anchor.ChildCount).Select(anchor.GetChild));
        Assert.InRange(arrivals, 1, 9);
        ui.Host.RunSeconds(0.5f);
        // At 2.15 s even the longest delay, ending at 2.1 s, is over, so each coin has left the
        // anchor and raised its arrival.
        Assert.Equal(0, anchor.ChildCount);
        Assert.Equal(10, arrivals);
        var pop = ui.Canvas.GameObject.GetComponentInChildren<UiPop>()!;
        Assert.Equal(anchor.Position, pop.Transform.Position);
    }

    [Fact]
    public void GoldEffect_LandsOnTheCoinOfTheCounterInSight()
    {
        var anchor = Ui.CreateRect("anchor", ui.Canvas.Transform);
        anchor.AnchoredPosition = new Vector2(300, 800);
        var manager = ui.Canvas.GameObject.AddComponent<ParticleUIManager>();
        manager.goldTemplate = GameObject.CreateTemplate<RectTransform>("coin");
        manager.goldAnchor = anchor;
        var pill = Ui.CreateRect("pill", ui.Canvas.Transform);
        pill.AnchoredPosition = new Vector2(-200, 500);
        var badge = Ui.CreateRect(GoldCorner.BadgeName, pill);
        badge.AnchoredPosition = new Vector2(-110, 0);
        var counter = pill.GameObject.AddComponent<GoldCorner>();
        counter.rt = pill;
        manager.AddCounter(counter);
        // One frame passes between registering the counter and the first effect.
        ui.Host.Step();

        manager.ShowGoldCollectEffect(Vector3.Zero, 1);
        // The anchor began at (300, 800), so equal positions show that the call itself moved it
        // onto the badge, with no frame in between.
        Assert.Equal(badge.Position, anchor.Position);

        pill.GameObject.SetActive(false); // out of sight: the anchor stays where it was
        // The badge moves as well, since otherwise the anchor would still match it from the first
        // effect and the check below could not tell the cases apart.
        badge.AnchoredPosition = new Vector2(50, 50);
        manager.ShowGoldCollectEffect(Vector3.Zero, 1);
        Assert.NotEqual(badge.Position, anchor.Position);
    }

    [Fact]
    public void Flash_StartsAt20PercentAndFadesOut()
    {
        var flash = ui.Canvas.GameObject.AddComponent<FlashFx>();
        flash.img = ui.Box("flash", new Vector2(1080, 1920));
        // Starting from zero makes the 0.2 below the work of Flash, which sets it before a frame
        // has run.
        flash.img.Alpha = 0f;
        flash.Flash();
        Assert.Equal(0.2f, flash.img.Alpha);
        ui.Host.RunSeconds(0.12f);
        Assert.Equal(0f, flash.img.Alpha);
    }

    [Fact]
    public void SafeArea_ReappliesOnlyWhenItChanges()
    {
        var panel = Ui.CreateStretched("safe", ui.Canvas.Transform);
        var safe = panel.GameObject.AddComponent<SafeArea>();
        // With no override the safe area fills the screen, and adding the component has already
        // applied it.
        Assert.Equal(Vector2.One, panel.AnchorMax);

        var system = UiSystem.Of(ui.Host.Context);
        system.SafeAreaOverride = new Rect(0, 108, 1080, 1920 - 108 - 96); // a notch on top, a bar below
        ui.Host.Step();
        // The rectangle is turned into screen fractions: it starts at 108 / 1920 = 0.05625 and
        // ends at (108 + 1716) / 1920 = 0.95.
        Assert.Equal(new Vector2(0, 108 / 1920f), panel.AnchorMin);
        Assert.Equal(new Vector2(1, (1920 - 96) / 1920f), panel.AnchorMax);

        panel.AnchorMin = Vector2.Zero; // someone else moved it: an unchanged safe area leaves it alone
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(system.SafeArea, safe.lastSafeArea);
    }

    [Fact]
    public void Tabs_OpenOnlyTheChosenTab()
    {
        var controller = ui.Canvas.GameObject.AddComponent<BaseTabController>();
        var buttons = new List<BaseTabButton>();
        var tabs = new List<BaseTab>();
        for (var i = 0; i < 3; i++)
        {
            buttons.Add(Ui.CreateRect($"button{i}", ui.Canvas.Transform).GameObject.AddComponent<BaseTabButton>());
            tabs.Add(Ui.CreateRect($"tab{i}", ui.Canvas.Transform).GameObject.AddComponent<BaseTab>());
        }

        // Buttons and tabs must exist before this call, which closes the tabs and ties button i to
        // tab i in order of creation.
        controller.Initialize();
        Assert.All(tabs, t => Assert.False(t.GameObject.ActiveSelf));

        controller.Show(1);
        Assert.Equal(new[] { false, true, false }, tabs.Select(t => t.GameObject.ActiveSelf));
        buttons[2].OnClicked();
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.GameObject.ActiveSelf));
        Assert.Same(tabs[2], controller.CurrentTab);

        controller.Dismiss();
        buttons[0].OnClicked(); // unsubscribed: nothing opens
        Assert.All(tabs, t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void Escape_GoesBackOneScreenOnly()
    {
        var f = new PopupFixture();
        try
        {
            // Both popups listen for the key, so a single press would empty the stack if the
            // paused one below reacted too.
            f.PopupA.GameObject.AddComponent<BackButton>();
            f.PopupB.GameObject.AddComponent<BackButton>();
            f.Controller.Show(f.PopupA, false);
            f.Controller.Show(f.PopupB, false, BasePopupController.ShowAction.PauseCurrent);
            f.Host.Step();

            f.Host.SetKey(Key.Escape, true);
            f.Host.Step();
            // The key is down for one frame, and the run that follows leaves time for a closing
            // transition to end.
            f.Host.SetKey(Key.Escape, false);
            f.Host.RunSeconds(0.3f);

            Assert.Same(f.PopupA, f.Controller.Current);
            Assert.Single(f.Controller.Stack);
        }
        finally
        {
            f.Dispose();
            // The fixture brought in a second host, so this class's own context is made current
            // again, even when an assertion failed.
            ui.Host.Context.MakeCurrent();
        }
    }
}
