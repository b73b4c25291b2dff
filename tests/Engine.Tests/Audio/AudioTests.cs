/*
 * Checks audio sources and the mixer without a sound device. The constructor plugs a fake output
 * into the mixer of a headless host, sources ask the mixer for voices, and the fake records which
 * voices sound and how loudly. Tests move time on by running the host, then compare the fake's
 * records with what the source reports.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeOutput output = new();
    private readonly AudioClip beep = new("beep", new short[4410], 44100); // 0.1 s

    /// <summary>
    /// Field initialisers run before this body, so the host and the fake exist by the time they are
    /// joined.
    /// </summary>
    public AudioTests() => AudioSystem.Of(host.Context).Mixer.Output = output;

    public void Dispose() => host.Dispose();

    private static AudioSource Source() => new GameObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void OneShots_OverlapAndEndWithTheirClip()
    {
        var s = Source();

        s.PlayOneShot(beep);
        s.PlayOneShot(beep, 0.5f);

        Assert.Equal(2, output.Playing.Count);
        Assert.Contains(0.5f, output.Playing.Values);
        // IsPlaying follows the source's own clip, not its one-shots.
        Assert.False(s.IsPlaying);
        // 0.15 s is longer than the 0.1 s clip, so both voices must have ended.
        host.RunSeconds(0.15f);
        Assert.Empty(output.Playing);
    }

    [Fact]
    public void LoopingClip_KeepsPlayingAndRestartsOnPlay()
    {
        var s = Source();
        s.Clip = beep;
        s.Loop = true;

        s.Play();
        host.RunSeconds(1f);
        Assert.True(s.IsPlaying);
        // After 1 s of a 0.1 s clip the position must have wrapped to stay within the clip's
        // length.
        Assert.InRange(s.Time, 0f, beep.Length);
        s.Play();

        // Play on a playing source replaces its voice: the output was started twice, but one voice
        // is left.
        Assert.Single(output.Playing);
        Assert.Equal(2, output.Started);
    }

    [Fact]
    public void MuteAndVolume_ApplyToEverythingTheSourcePlays()
    {
        var s = Source();
        s.Clip = beep;
        s.Loop = true;
        s.Play();
        s.PlayOneShot(beep, 0.5f);

        s.Volume = 0.4f;
        // The source volume scales the one-shot's own: 0.4 × 1 and 0.4 × 0.5 = 0.2. Values are
        // sorted because a dictionary promises no order, and rounded to hide float error.
        Assert.Equal([0.4f, 0.2f], output.Playing.Values.Order().Reverse().Select(v => MathF.Round(v, 3)));
        s.Mute = true;
        // Muting sets the volume to 0 but keeps the voices, so unmuting can bring them back
        // without a restart.
        Assert.All(output.Playing.Values, v => Assert.Equal(0f, v));
        s.Mute = false;
        Assert.Contains(0.4f, output.Playing.Values);
    }

    [Fact]
    public void StopAndDisable_SilenceTheSource()
    {
        var s = Source();
        s.Clip = beep;
        s.Loop = true;
        s.Play();
        s.PlayOneShot(beep);

        s.Stop();
        Assert.Empty(output.Playing);

        s.Play();
        s.GameObject.SetActive(false);
        Assert.Empty(output.Playing);
        // Play on a source whose object is inactive must start nothing.
        s.Play();
        Assert.Empty(output.Playing);
    }

    [Fact]
    public void MissingClipOrOutput_IsSilentAndHarmless()
    {
        var s = Source();
        s.Play();
        s.PlayOneShot(null);
        AudioSystem.Of(host.Context).Mixer.Output = null;
        s.Clip = beep;
        s.Play();

        host.RunSeconds(0.05f);
        // With no output the clip's time still runs: at 0.05 s of 0.1 s it is playing, and at 0.15
        // s it has ended.
        Assert.True(s.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(s.IsPlaying);
        Assert.Empty(output.Playing);
    }

    [Fact]
    public void Mixer_CapsVoices_TheOldestOneShotGivesWay()
    {
        var mixer = AudioSystem.Of(host.Context).Mixer;
        var music = mixer.Start(beep, 1f, loop: true);
        var first = mixer.Start(beep, 1f, loop: false);
        // With the two voices above, this asks for two more than the cap. The music is the oldest
        // voice but it loops, so the one-shots are the ones to give way, starting with the first.
        for (var i = 0; i < AudioMixer.MaxVoices; i++)
        {
            mixer.Start(beep, 1f, loop: false);
        }

        Assert.Equal(AudioMixer.MaxVoices, mixer.ActiveVoiceCount);
        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(first));
    }

    /// <summary>
    /// Keeps the last volume by voice number. It does not end voices by itself, so a finished clip
    /// leaves Playing only when Stop is called for it. A volume set after Stop would add the voice
    /// again and show up in a test.
    /// </summary>
    private sealed class FakeOutput : IAudioOutput
    {
        public Dictionary<int, float> Playing { get; } = [];

        public int Started { get; private set; }

        public void Play(int voice, AudioClip clip, float volume, bool loop)
        {
            Playing[voice] = volume;
            Started++;
        }

        public void SetVolume(int voice, float volume) => Playing[voice] = volume;

        public void Stop(int voice) => Playing.Remove(voice);

        public void Update()
        {
        }
    }
}
