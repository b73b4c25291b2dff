using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.GameCore;

namespace Tolvane.UI;

/// <summary>The music and sound settings as the settings and pause screens switch them: stored, then applied at once.</summary>
public static class SoundSwitches
{
    public static void ToggleMusic()
    {
        GameData.Music = !GameData.Music;
        Apply();
    }

    public static void ToggleSound()
    {
        GameData.Sound = !GameData.Sound;
        Apply();
    }

    /// <summary>Shows the on or the off look of a switch.</summary>
    public static void Show(GameObject? on, GameObject? off, bool value)
    {
        on?.SetActive(value);
        off?.SetActive(!value);
    }

    private static void Apply()
    {
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.ToggleOnOff();
        }
    }
}
