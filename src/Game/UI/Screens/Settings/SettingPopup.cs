/*
 * Flips the settings held in GameData and shows each as a pair of objects, one active at a time.
 * The popup keeps no copy of the values: Bind redraws the three pairs from GameData on showing and
 * after each toggle. Music and sound go through Apply, which also calls the sound manager;
 * vibration needs only Bind.
 */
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
        GameData.Music = !GameData.Music;
        Apply();
    }

    public void ToggleSound()
    {
        GameData.Sound = !GameData.Sound;
        Apply();
    }

    public void ToggleVibration()
    {
        GameData.Vibration = !GameData.Vibration;
        Bind();
    }

    private void Apply()
    {
        Bind();
        // The new value is stored before this call, which passes none itself. Without a sound
        // manager, only the setting and the switches change.
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.ToggleOnOff();
        }
    }

    private void Bind()
    {
        Set(musicOn, musicOff, GameData.Music);
        Set(soundOn, soundOff, GameData.Sound);
        Set(vibrationOn, vibrationOff, GameData.Vibration);
    }

    private static void Set(GameObject? on, GameObject? off, bool value)
    {
        on?.SetActive(value);
        off?.SetActive(!value);
    }
}
