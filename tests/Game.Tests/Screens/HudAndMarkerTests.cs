/*
 * Checks the displays laid over a running match: kill titles, gold counter, level bar, and the
 * markers that float over characters. Playing brings a harness into a match; the tests then raise
 * game events, change GameData or hit a dummy target, and advance time to see when each display
 * appears and goes. The markers are fed by a bare DamageHandler or by the two small stubs at the
 * end, so no real enemy or hostage is needed. The settings test is the exception: it stays outside
 * a match and works through clicks on the popup.
 */
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.GameCore;
using Tolvane.Observer;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Screens;

public sealed class HudAndMarkerTests
{
    /// <summary>
    /// The daily reward is dismissed first, so that the forward input starts the match from the
    /// home screen. The caller disposes of the harness.
    /// </summary>
    private static ScreensHarness Playing()
    {
        var h = new ScreensHarness().Boot();
        h.Popups.DismissCurrent(false);
        h.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        h.Settle();
        return h;
    }

    [Fact]
    public void MultiKillTitles_FollowTheStreak_AndTheLastTitleRepeats()
    {
        using var h = Playing();
        var effect = h.Popup<InGamePopup>().GetComponentInChildren<MultipleKillEffect>(includeInactive: true)!;
        // Gives the index of the first active title, or null when FindIndex finds none and returns
        // -1.
        int? Shown() => Array.FindIndex(effect.titles, t => t.GameObject.ActiveSelf) is var i and >= 0 ? i : null;

        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        Assert.Null(Shown());
        // Gaps of 0.8 and 0.9 seconds keep the streak alive. The second kill shows title 0 and the
        // third title 1.
        h.Host.RunSeconds(0.8f);
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        Assert.Equal(0, Shown());
        h.Host.RunSeconds(0.9f);
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        Assert.Equal(1, Shown());
        for (var k = 0; k < 7; k++)
        {
            h.Host.RunSeconds(0.3f);
            EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        }

        // That makes ten kills in a row, far more than there are titles, so the display stays on
        // the last one at index 3.
        Assert.Equal(3, Shown());
        h.Host.RunSeconds(1.2f);
        Assert.True(effect.titles[3].Alpha < 0.05f, "the title fades after its show");
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        // The pause of 1.2 seconds ended the streak, so this kill counts as the first of a new
        // one.
        Assert.Equal(1, effect.count);
    }

    [Fact]
    public void GoldCounter_FollowsEveryChange_AndPopsOnlyOnGains()
    {
        using var h = Playing();
        var corner = h.Popup<InGamePopup>().GetComponentInChildren<GoldCorner>(includeInactive: true)!;
        GameData.Gold = 500;
        Assert.Equal("500", corner.coinText!.Text);
        Assert.True(corner.coinText.Transform.LocalScale.X > 1.15f);
        // Lets the pop from the gain die down; only then does a scale of 1 after the loss show
        // that no new pop began.
        h.Host.RunSeconds(0.3f);
        GameData.Gold = 200;
        Assert.Equal("200", corner.coinText.Text);
        Assert.Equal(1f, corner.coinText.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void NewSubLevel_SlidesTheBarInAndOut_WithoutABossBarOnAPlainStage()
    {
        using var h = Playing();
        var popup = h.Popup<InGamePopup>();
        var bar = popup.levelBar!;
        Assert.False(bar.GameObject.ActiveSelf);
        EventDispatcher.Dispatch(EventType.SubLevelChanged, 1);
        var rt = (Engine.UI.RectTransform)bar.Transform;
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(-1000f, rt.AnchoredPosition.X, 1);
        // The bar starts 1000 units to the left and reaches the centre in about half a second. It
        // rests there, is on its way out to the right 2 seconds later, and is switched off after a
        // further 0.6.
        h.Host.RunSeconds(0.52f);
        Assert.Equal(0f, rt.AnchoredPosition.X, 1);
        h.Host.RunSeconds(2f);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.True(rt.AnchoredPosition.X > 0f, "the bar leaves to the right after 2 s");
        h.Host.RunSeconds(0.6f);
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.False(popup.bossHp!.GameObject.ActiveSelf);
    }

    [Fact]
    public void HpBar_ShowsTwoSecondsFromTheLastHit_AndHidesAtOnceAtZero()
    {
        using var h = Playing();
        var target = new GameObject("Dummy").AddComponent<DamageHandler>();
        // The maximum is set before WarmUp and Wakeup, so that the handler starts its life with 10
        // hit points.
        target.maxHp = 10f;
        target.WarmUp();
        target.Wakeup();
        var markers = h.UI.WorkSpaceUI!;
        markers.AddHpBar(target);
        // The newest bar is the last in the list, so this one belongs to the dummy.
        var bar = markers.HpUIController!.hpBars[^1];
        Assert.False(bar.IsShown);

        void Hit(float d) => target.TakeDamage(d, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        Hit(2f);
        Assert.True(bar.IsShown);
        h.Host.RunSeconds(1.5f);
        Hit(2f);
        // Now 3.3 seconds after the first hit but only 1.8 after the second, so the bar is still
        // up. Two hits of 2 leave 6 of 10, a fill of 0.6. The next 0.4 seconds pass the limit of
        // two.
        h.Host.RunSeconds(1.8f);
        Assert.True(bar.IsShown, "the second hit extends the display");
        Assert.Equal(0.6f, bar.progressBar!.FillAmount, 2);
        h.Host.RunSeconds(0.4f);
        Assert.False(bar.IsShown);
        Hit(2f);
        Assert.True(bar.IsShown);
        // Only 4 points are left, so this hit overshoots zero, and the bar must hide without
        // waiting for a frame or its timer.
        Hit(10f);
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void AlarmMark_ShowsForTwoSeconds_AndDeathHidesIt()
    {
        using var h = Playing();
        var enemy = new AlarmStub();
        h.UI.WorkSpaceUI!.AlarmUIController!.Add(enemy);
        var mark = h.UI.WorkSpaceUI.AlarmUIController.GetComponentsInChildren<AlarmMark>()[^1];
        enemy.Raise();
        Assert.True(mark.IsShown);
        h.Host.RunSeconds(2.1f);
        Assert.False(mark.IsShown);
        enemy.Raise();
        // The mark was raised just before and still has its two seconds to run, so only the death
        // can hide it.
        enemy.DamageHandler.TakeDamage(99f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        Assert.False(mark.IsShown);
    }

    [Fact]
    public void UntieBar_StaysWhileProgressing_HidesAtZero_AndGoesWhenFreed()
    {
        using var h = Playing();
        var hostage = new UntieStub();
        h.UI.WorkSpaceUI!.UntiedUIController!.Add(hostage);
        var bar = h.UI.WorkSpaceUI.UntiedUIController.GetComponentsInChildren<UntiedProgress>()[^1];
        hostage.Progress(0.4f);
        // Three seconds without news do not hide this bar; unlike the hit-point bar it has no
        // timer and waits for a progress of zero.
        h.Host.RunSeconds(3f);
        Assert.True(bar.IsShown);
        var ws = h.UI.WorkSpaceUI;
        var expected = ws.WorldCamera!.WorldToScreenPoint(hostage.Transform.Position + (Vector3.UnitY * UntiedProgress.RescueHeight));
        var at = ws.Canvas!.WorldToScreen(bar.Transform.Position, new Vector2(1080f, 1920f));
        Assert.Equal(expected.Y, at.Y, 1); // above the rescuer's hit-point bar, which floats at 2.5
        Assert.Equal(0.4f, bar.progress!.FillAmount, 3);
        hostage.Progress(0f);
        Assert.False(bar.IsShown);
        hostage.Free();
        // Zero progress only hides the bar, while freeing the hostage switches its whole object
        // off.
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Markers_FloatOverTheirObject_OnTheScreen()
    {
        using var h = Playing();
        var target = new GameObject("Dummy").AddComponent<DamageHandler>();
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        target.WarmUp();
        target.Wakeup();
        var ws = h.UI.WorkSpaceUI!;
        ws.AddHpBar(target);
        // The marker is placed over its target during a frame, so one has to run before its
        // position is read.
        h.Host.Step();
        var bar = ws.HpUIController!.hpBars[^1];
        var screen = ws.Canvas!.WorldToScreen(bar.Transform.Position, new Vector2(1080f, 1920f));
        var expected = ws.WorldCamera!.WorldToScreenPoint(target.Transform.Position + (Vector3.UnitY * 2.5f));
        // Within half a pixel: the rig may still glide a hair between the marker's placement and the check.
        Assert.Equal(expected.X, screen.X, 0);
        Assert.Equal(expected.Y, screen.Y, 0);
    }

    [Fact]
    public void SettingsToggles_StoreTheirValue_AndMuteTheSoundAtOnce()
    {
        using var h = new ScreensHarness().Boot();
        h.Popups.DismissCurrent(false);
        h.Settle();
        h.Click(ScreensHarness.Find(h.Top!, "Settings"));
        h.Settle();
        var settings = h.Popup<SettingPopup>();
        Assert.True(settings.musicOn!.ActiveSelf);
        h.Click(ScreensHarness.Find(ScreensHarness.Find(settings, "Music").GetComponent<Engine.UI.Image>()!, "Switch"));
        Assert.False(GameData.Music);
        Assert.True(settings.musicOff!.ActiveSelf && !settings.musicOn.ActiveSelf);
        // No frame runs between the click and this check, beyond what Click itself does, so the
        // mute must follow the switch directly.
        Assert.True(SoundManager.Instance.music!.Mute);
        h.Click(ScreensHarness.Find(ScreensHarness.Find(settings, "Sound").GetComponent<Engine.UI.Image>()!, "Switch"));
        Assert.False(GameData.Sound);
        Assert.True(SoundManager.Instance.sfx!.Mute);
        h.Click(ScreensHarness.Find(ScreensHarness.Find(settings, "Vibration").GetComponent<Engine.UI.Image>()!, "Switch"));
        Assert.False(GameData.Vibration);
        Assert.True(settings.vibrationOff!.ActiveSelf);
    }

    /// <summary>
    /// The least an alarm source needs: a living DamageHandler, so that death can be tested, and an
    /// event raised by hand. The handler goes through WarmUp and Wakeup, as the dummies in the
    /// tests do.
    /// </summary>
    private sealed class AlarmStub : IAlarmSource
    {
        public AlarmStub()
        {
            var go = new GameObject("Enemy");
            DamageHandler = go.AddComponent<DamageHandler>();
            DamageHandler.WarmUp();
            DamageHandler.Wakeup();
            Transform = go.Transform;
        }

        public event Action? OnAlarmEvent;

        public DamageHandler DamageHandler { get; }

        public Transform Transform { get; }

        public void Raise() => OnAlarmEvent?.Invoke();
    }

    /// <summary>
    /// Stands for a hostage by its position and two events, so a test can set any progress without
    /// a rescuer. Both calls do nothing until a bar has subscribed.
    /// </summary>
    private sealed class UntieStub : IUntieSource
    {
        public event Action<float>? OnUntiedProgressChanged;

        public event Action? OnUntied;

        public Transform Transform { get; } = new GameObject("Hostage").Transform;

        public void Progress(float a) => OnUntiedProgressChanged?.Invoke(a);

        public void Free() => OnUntied?.Invoke();
    }
}
