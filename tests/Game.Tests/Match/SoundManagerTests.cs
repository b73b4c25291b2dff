/*
 * Exercises the sound manager on a headless host, judging it by its music and effects sources, the
 * error log and the number of active mixer voices. The constructor makes the host's context
 * current before a test creates the manager. The reload test boots a whole match instead, on the
 * harness's own host.
 */
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Audio;
using Tolvane.GameCore;

namespace Tolvane.Game.Tests.Match;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SoundManagerTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void MusicOffSoundOn_MusicStartsMutedAndClicksOverlap()
    {
        GameData.Music = false;
        var sound = SoundManager.Create();
        host.Step();

        sound.PlayButtonClick();
        sound.PlayButtonClick();

        Assert.True(sound.music!.IsPlaying);
        Assert.True(sound.music.Mute);
        Assert.False(sound.sfx!.Mute);
        // Three voices: the muted music, which keeps playing, plus one for each of the two clicks.
        Assert.Equal(3, AudioSystem.Of(host.Context).Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void MissingClip_LogsOnEveryPlayAndTheManagerKeepsWorking()
    {
        var sound = SoundManager.Create();
        sound.buttonClick = null;

        sound.PlayButtonClick();
        sound.PlayButtonClick();
        sound.PlayChestCoin();

        Assert.Equal(2, host.Context.Log.Messages(LogLevel.Error).Count(m => m == ": No audio clip!!!"));
        // The one voice is the chest coin; the clicks had no clip, so they only logged.
        Assert.Equal(1, AudioSystem.Of(host.Context).Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Manager_SurvivesSceneReloadsWithTheMusicPlaying()
    {
        using var match = new MatchHarness().Boot();
        var sound = SoundManager.Instance;

        // The music is rendered on a worker once the home screen is up, and starts at the first frame after.
        Assert.NotNull(Content.Audio.GameSounds.Get(Content.Audio.GameSounds.Music));
        match.Host.Step();
        Assert.True(sound.music!.IsPlaying);

        match.Root.Revive();
        // WaitForScene notes the current root and waits for a different one, so it has to run
        // before a frame swaps the root.
        match.WaitForScene();

        Assert.Same(sound, SoundManager.Instance);
        Assert.True(sound.music.IsPlaying);
    }
}
