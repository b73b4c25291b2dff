/*
 * Tests the buttons, the toggle and the rewarded-ad gate on a small canvas with simulated presses.
 * Make builds a button whose listener raises the shared click counter, and the tests press and
 * release at the canvas origin and step the host in between to let feedback animate. Sounds are
 * counted from log lines, so no audio is needed. The fixture owns the host and disposes it after
 * each test.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.GameCore;
using Tolvane.UI.Buttons;

namespace Tolvane.Game.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiTestHost ui = new();
    /// <summary>
    /// Raised by the listener that Make attaches. The test framework builds a new instance for each
    /// test, so it starts at zero.
    /// </summary>
    private int clicks;

    // Without clips the sound manager logs its missing-clip error once per click sound.
    private int sounds => ui.Host.Context.Log.Lines.Count(l => l.Message.Contains(SoundManager.MissingClipMessage, StringComparison.Ordinal));

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Puts the button where a press at Vector2.Zero hits it and hooks up the counter. A button
    /// built without this method does not change clicks.
    /// </summary>
    private T Make<T>()
        where T : PressButton, new()
    {
        var button = ui.Box("button", new Vector2(300, 120)).GameObject.AddComponent<T>();
        button.m_OnClick.AddListener(() => clicks++);
        return button;
    }

    [Fact]
    public void NormalButton_FiresOnceOnRelease_EvenOffTheButton()
    {
        var button = Make<RippleButton>();
        ui.Press(Vector2.Zero);
        ui.Host.RunFrames(3);
        // The sound comes with the press but the click waits for the release, hence one sound and
        // no click at this point.
        Assert.Equal(0, clicks);
        Assert.Equal(1, sounds);
        Assert.True(button.Transform.LocalScale.X < 0.95f); // pressed in

        // The point lies far outside the 120-high button. The click still fires and the scale
        // returns to one at once, without further frames.
        ui.Release(new Vector2(0, 700));
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(button.clicking);
    }

    [Fact]
    public void HoldButton_FiresEveryFramePressedAndNotOnRelease()
    {
        var button = Make<RippleButton>();
        button.hold = true;
        ui.Press(Vector2.Zero);
        ui.Host.RunFrames(2);
        ui.Release(Vector2.Zero);
        // Three clicks are one from the press itself and one for each of the two frames run after
        // it. The release adds none.
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void NonInteractableButton_GivesNoSoundNoScaleAndNoClick()
    {
        var button = Make<RippleButton>();
        button.isInteractable = false;
        ui.Press(Vector2.Zero);
        ui.Host.RunFrames(5);
        ui.Release(Vector2.Zero);
        Assert.Equal((0, 0), (clicks, sounds));
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void PressFeedback_RunsOnUnscaledTime()
    {
        var button = Make<RippleButton>();
        // With the time scale at zero, scaled time stands still, so the shrink to 0.9 can finish
        // only if it runs on unscaled time.
        ui.Host.Context.Time.TimeScale = 0f;
        ui.Press(Vector2.Zero);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(TwoLayerButton.Type.Vertical, 6f, 0f)]
    [InlineData(TwoLayerButton.Type.Horizontal, 0f, 14f)]
    public void TwoLayerButton_SinksItsFrontAndPutsItBack(TwoLayerButton.Type type, float x, float y)
    {
        var button = Make<TwoLayerButton>();
        var front = ui.Box("front", new Vector2(300, 120), parent: button.Transform);
        button.front = front;
        button.type = type;
        button.offset = new Vector2(6, 14);
        // The front starts at its offset, which is the resting position that the release must
        // bring back.
        front.RectTransform.AnchoredPosition = button.offset;

        ui.Press(Vector2.Zero);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(new Vector2(x, y), front.RectTransform.AnchoredPosition);

        ui.Release(Vector2.Zero);
        Assert.Equal(button.offset, front.RectTransform.AnchoredPosition);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PersistentListener_IsRewiredToTheCopy()
    {
        var template = GameObject.CreateTemplate<RectTransform>("screen");
        var target = template.AddComponent<CountingTarget>();
        var image = Ui.CreateImage("button", template.Transform, null, Engine.Rendering.Color.White, new Vector2(300, 120));
        var button = image.GameObject.AddComponent<RippleButton>();
        // The listener is stored as a target and a method name. When the template is instantiated,
        // it has to point at the copy's own component, otherwise the hit would land on the
        // template.
        button.m_OnClick.AddPersistentListener(target, nameof(CountingTarget.Hit));

        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);
        ui.Press(Vector2.Zero);
        ui.Release(Vector2.Zero);

        Assert.Equal(1, copy.GetComponent<CountingTarget>()!.Hits);
        Assert.Equal(0, target.Hits);
        // An unknown method name is rejected when the listener is added, not later at the click.
        Assert.Throws<ArgumentException>(() => button.m_OnClick.AddPersistentListener(target, "Missing"));
    }

    [Fact]
    public void Toggle_SwitchesSpriteTextAndThumb()
    {
        var toggle = ui.Canvas.GameObject.AddComponent<Toggle>();
        toggle.background = ui.Box("bg", new Vector2(160, 80));
        toggle.thumb = ui.Box("thumb", new Vector2(70, 70), parent: toggle.background.Transform).RectTransform;
        toggle.onSprite = Sprites.Pill();
        toggle.offSprite = Sprites.RoundedRect(10);
        toggle.onText = Ui.CreateLabel("on", toggle.background.Transform, "ON", FontFace.SemiBold, 30, Engine.Rendering.Color.White, new Vector2(80, 40));
        toggle.offText = Ui.CreateLabel("off", toggle.background.Transform, "OFF", FontFace.SemiBold, 30, Engine.Rendering.Color.White, new Vector2(80, 40));
        toggle.onThumbPos = new Vector2(40, 0);
        toggle.offThumbPos = new Vector2(-40, 0);

        // Without animation the text, sprite and thumb position change in the call itself, so no
        // frame is stepped before the checks.
        toggle.SetState(true, animate: false);
        Assert.Equal((true, false), (toggle.onText.GameObject.ActiveSelf, toggle.offText.GameObject.ActiveSelf));
        Assert.Same(toggle.onSprite, toggle.background.Sprite);
        Assert.Equal(new Vector2(40, 0), toggle.thumb.AnchoredPosition);

        toggle.SetState(false, animate: true);
        ui.Host.Step();
        // After one step the thumb must still be on its way, which proves that the move is
        // animated. The 0.2 seconds that follow are enough for it to arrive exactly.
        Assert.NotEqual(new Vector2(-40, 0), toggle.thumb.AnchoredPosition);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(new Vector2(-40, 0), toggle.thumb.AnchoredPosition);
    }

    public sealed class CountingTarget : Behaviour
    {
        /// <summary>
        /// Tells the copy from the template: each instance counts its own calls.
        /// </summary>
        public int Hits;

        public void Hit() => Hits++;
    }

    [Fact]
    public void RewardedAdButton_DimmedAndIdleWhileNoVideoIsReady()
    {
        var mediation = new Ads.ManualMediation { IsRewardedAvailable = false };
        // The mediation is swapped before the button exists, so its first step already finds no
        // video.
        AdsSystem.Ads.UseMediation(mediation);
        var button = Make<RippleButton>();
        var ad = button.GameObject.AddComponent<RewardedAdButton>();
        ui.Host.Step();

        Click();
        Assert.Equal(0, clicks);
        Assert.False(ad.Ready);
        Assert.Equal(RewardedAdButton.UnavailableAlpha, button.GetComponent<CanvasGroup>()!.Alpha);

        mediation.IsRewardedAvailable = true; // the video has loaded
        // The gate follows availability on a step, so one is needed before the button accepts a
        // press and returns to full alpha.
        ui.Host.Step();
        Click();
        Assert.Equal(1, clicks);
        Assert.Equal(1f, button.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// A full press with one frame between down and up, so per-frame button logic runs while it is
    /// held.
    /// </summary>
    private void Click()
    {
        ui.Press(Vector2.Zero);
        ui.Host.Step();
        ui.Release(Vector2.Zero);
    }
}
