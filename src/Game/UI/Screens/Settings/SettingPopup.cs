using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.GameCore;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>Music, sound and vibration switches; each stores its setting and the sound manager applies it at once.</summary>
public sealed class SettingPopup : BasePopup
{
    public GameObject? musicOn;
    public GameObject? musicOff;
    public GameObject? soundOn;
    public GameObject? soundOff;
    public GameObject? vibrationOn;
    public GameObject? vibrationOff;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        Bind();
    }

    public void ToggleMusic()
    {
        SoundSwitches.ToggleMusic();
        Bind();
    }

    public void ToggleSound()
    {
        SoundSwitches.ToggleSound();
        Bind();
    }

    public void ToggleVibration()
    {
        GameData.Vibration = !GameData.Vibration;
        Bind();
    }

    private void Bind()
    {
        SoundSwitches.Show(musicOn, musicOff, GameData.Music);
        SoundSwitches.Show(soundOn, soundOff, GameData.Sound);
        SoundSwitches.Show(vibrationOn, vibrationOff, GameData.Vibration);
    }
}
