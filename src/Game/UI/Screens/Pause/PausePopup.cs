using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The pause screen over the stopped match: Resume (Escape and P too), Restart level, Home, and the sound and music
/// switches. The match root stops and restarts the world; this screen only offers the choices.
/// </summary>
public sealed class PausePopup : BasePopup
{
    public GameObject? musicOn;
    public GameObject? musicOff;
    public GameObject? soundOn;
    public GameObject? soundOff;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        Bind();
    }

    public void OnResume() => RootOrNull()?.ResumePlay();

    public void OnRestart() => RootOrNull()?.RestartLevel();

    public void OnHome() => RootOrNull()?.LeaveToHome();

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

    private void Bind()
    {
        SoundSwitches.Show(musicOn, musicOff, GameData.Music);
        SoundSwitches.Show(soundOn, soundOff, GameData.Sound);
    }

    private static Root? RootOrNull() => Root.HasInstance ? Root.Instance : null;
}
