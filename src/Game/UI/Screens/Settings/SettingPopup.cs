using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;
using Tolvane.GameCore;
using Tolvane.UI.Buttons;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// Music, sound and vibration switches, the two volumes, and the desktop settings (full screen, frame cap, v-sync,
/// reduced shake and flashes, colour-blind cones). Each control stores its setting and it takes effect at once: the
/// sound manager applies the sound, <see cref="DesktopSettings"/> the window and the clock. Closing the screen saves.
/// </summary>
public sealed class SettingPopup : BasePopup
{
    public GameObject? musicOn;
    public GameObject? musicOff;
    public GameObject? soundOn;
    public GameObject? soundOff;
    public GameObject? vibrationOn;
    public GameObject? vibrationOff;
    public Slider? musicVolume;
    public Slider? soundVolume;
    public GameObject? fullScreenOn;
    public GameObject? fullScreenOff;
    public Label? frameCapText;
    public GameObject? vSyncOn;
    public GameObject? vSyncOff;
    public GameObject? reducedEffectsOn;
    public GameObject? reducedEffectsOff;
    public GameObject? colourBlindOn;
    public GameObject? colourBlindOff;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        Bind();
    }

    /// <summary>F11 switches full screen behind the screen's back: the switch follows it.</summary>
    protected override void Update()
    {
        base.Update();
        if (fullScreenOn is not null && fullScreenOn.ActiveSelf != GameData.FullScreen)
        {
            Bind();
        }
    }

    protected override void BeforeDismiss()
    {
        base.BeforeDismiss();
        DesktopSettings.Save();
    }

    public void ToggleMusic()
    {
        GameData.Music = !GameData.Music;
        ApplySound();
    }

    public void ToggleSound()
    {
        GameData.Sound = !GameData.Sound;
        ApplySound();
    }

    public void ToggleVibration()
    {
        GameData.Vibration = !GameData.Vibration;
        Bind();
    }

    public void MusicVolumeChanged()
    {
        if (musicVolume is not null)
        {
            GameData.MusicVolume = musicVolume.Value;
            ApplySound();
        }
    }

    public void SoundVolumeChanged()
    {
        if (soundVolume is not null)
        {
            GameData.SoundVolume = soundVolume.Value;
            ApplySound();
        }
    }

    public void ToggleFullScreen()
    {
        GameData.FullScreen = !GameData.FullScreen;
        ApplyDesktop();
    }

    /// <summary>60, 120, uncapped, and round again.</summary>
    public void NextFrameCap()
    {
        var caps = GameData.FrameCaps;
        GameData.FrameCap = caps[(Array.IndexOf(caps, GameData.FrameCap) + 1) % caps.Length];
        ApplyDesktop();
    }

    public void ToggleVSync()
    {
        GameData.VSync = !GameData.VSync;
        ApplyDesktop();
    }

    public void ToggleReducedEffects()
    {
        GameData.ReducedEffects = !GameData.ReducedEffects;
        Bind();
    }

    public void ToggleColourBlindCones()
    {
        GameData.ColourBlindCones = !GameData.ColourBlindCones;
        ApplyDesktop();
    }

    /// <summary>The caption of a frame cap: "60 FPS", "120 FPS" or "UNCAPPED".</summary>
    public static string FrameCapCaption(int cap) => cap > 0 ? $"{cap} FPS" : "UNCAPPED";

    private void ApplySound()
    {
        Bind();
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.ToggleOnOff();
        }
    }

    /// <summary>The level editor, on the level last edited in this run (a new starter level the first time).</summary>
    public void OpenEditor() => Editor.Screen.EditorScene.Open(showList: false);

    /// <summary>The player's custom levels, listed in the editor to play or edit.</summary>
    public void OpenCustomLevels() => Editor.Screen.EditorScene.Open(showList: true);

    private void ApplyDesktop()
    {
        Bind();
        DesktopSettings.Current?.ApplyAll();
    }

    private void Bind()
    {
        Set(musicOn, musicOff, GameData.Music);
        Set(soundOn, soundOff, GameData.Sound);
        Set(vibrationOn, vibrationOff, GameData.Vibration);
        musicVolume?.SetValueWithoutNotify(GameData.MusicVolume);
        soundVolume?.SetValueWithoutNotify(GameData.SoundVolume);
        Set(fullScreenOn, fullScreenOff, GameData.FullScreen);
        Set(vSyncOn, vSyncOff, GameData.VSync);
        Set(reducedEffectsOn, reducedEffectsOff, GameData.ReducedEffects);
        Set(colourBlindOn, colourBlindOff, GameData.ColourBlindCones);
        if (frameCapText is not null)
        {
            frameCapText.Text = FrameCapCaption(GameData.FrameCap);
        }
    }

    /// <summary>The name of a switch look's round knob, which slides when the switch flips.</summary>
    public const string KnobName = "Thumb";

    /// <summary>Seconds the knob of a flipped switch takes to cross.</summary>
    public const float KnobSlideSeconds = 0.15f;

    private void Set(GameObject? on, GameObject? off, bool value)
    {
        var flipped = on is not null && on.ActiveSelf != value;
        on?.SetActive(value);
        off?.SetActive(!value);
        if (flipped && GameObject.ActiveInHierarchy)
        {
            SlideKnob(value ? on! : off);
        }
    }

    /// <summary>The shown look's knob starts where the hidden one's sat and slides home, so the switch moves rather than snaps.</summary>
    private static void SlideKnob(GameObject? look)
    {
        if (look?.Transform.Find(KnobName) is not RectTransform knob)
        {
            return;
        }

        Tween.Kill(knob, complete: true); // a quick second flip starts from the knob's place of rest
        var home = knob.AnchoredPosition;
        knob.AnchoredPosition = new Vector2(-home.X, home.Y);
        knob.TweenAnchoredPosition(home, KnobSlideSeconds).SetEase(Ease.OutQuad).SetTarget(knob);
    }
}
