/*
 * Maps the mixer's voice numbers to raylib playback objects. Play opens a new stream for each
 * loop, while one-shots of a clip share one ClipSounds, built on first use and kept until Dispose.
 * SetVolume and Stop look the voice up and branch on whether its entry holds a stream. Update has
 * to be called regularly while loops play, because raylib refills music buffers only then.
 */
using Raylib_cs;
using Tolvane.Engine.Audio;

namespace Tolvane.Engine.RaylibHost.Audio;

/// <summary>
/// Plays mixer voices on the sound device: one-shots through aliases of a clip's sound (so copies overlap),
/// loops through a music stream. Only created when the device is ready: aliasing an invalid sound crashes.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Limits how many copies of one clip can overlap: a ninth play while eight still sound cuts
    /// one of them off.
    /// </summary>
    private const int AliasesPerClip = 8;

    /// <summary>
    /// Clips that failed to load are kept here as well, so the load is not tried again on each
    /// play.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> sounds = [];
    private readonly Dictionary<int, Playing> voices = [];
    /// <summary>
    /// Lets Update visit loops only. Each number here must also be a key in voices, which Update
    /// indexes without a check.
    /// </summary>
    private readonly List<int> streamVoices = [];

    /// <summary>
    /// A looping voice has to be stopped before its number is played again, because the entry is
    /// simply overwritten.
    /// </summary>
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (loop)
        {
            var stream = LoopStream.Open(clip);
            if (stream is null)
            {
                return;
            }

            Raylib.SetMusicVolume(stream.Music, volume);
            Raylib.PlayMusicStream(stream.Music);
            voices[voice] = new Playing(default, null, stream);
            streamVoices.Add(voice);
            return;
        }

        if (!sounds.TryGetValue(clip, out var set))
        {
            set = new ClipSounds(clip);
            sounds[clip] = set;
        }

        if (!set.IsValid)
        {
            return;
        }

        var sound = set.Acquire();
        // Set on each play, since a reused alias still carries the volume of its last use.
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        voices[voice] = new Playing(sound, set, null);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var p))
        {
            return;
        }

        if (p.Stream is not null)
        {
            Raylib.SetMusicVolume(p.Stream.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(p.Sound, volume);
        }
    }

    public void Stop(int voice)
    {
        // Unknown voices are ignored on purpose: Play registers nothing when a clip cannot be
        // loaded, yet the voice may still be stopped later.
        if (!voices.Remove(voice, out var p))
        {
            return;
        }

        if (p.Stream is not null)
        {
            // Taken off the list along with its entry in voices, or the next Update would look up
            // a voice that is gone.
            streamVoices.Remove(voice);
            p.Stream.Dispose();
        }
        else if (Raylib.IsSoundPlaying(p.Sound))
        {
            // The alias is only stopped, not unloaded; it belongs to the clip's set and becomes
            // free for the next Acquire.
            Raylib.StopSound(p.Sound);
        }
    }

    public void Update()
    {
        foreach (var v in streamVoices)
        {
            Raylib.UpdateMusicStream(voices[v].Stream!.Music);
        }
    }

    public void Dispose()
    {
        // Walks a copy of the keys because Stop removes entries. Voices go first, so no alias is
        // still playing for them when the sets are unloaded below.
        foreach (var v in voices.Keys.ToList())
        {
            Stop(v);
        }

        foreach (var s in sounds.Values)
        {
            s.Dispose();
        }

        sounds.Clear();
    }

    private readonly record struct Playing(Sound Sound, ClipSounds? Set, LoopStream? Stream);

    /// <summary>A clip's sound and its aliases; a free alias is reused, else the next one in turn is cut short.</summary>
    private sealed class ClipSounds : IDisposable
    {
        private readonly Sound source;
        private readonly List<Sound> aliases = [];
        private int next;

        public ClipSounds(AudioClip clip)
        {
            var frames = clip.FrameCount;
            // Two bytes per 16-bit sample, counted over all channels: 100 stereo frames are 200
            // samples and 400 bytes.
            var bytes = clip.Samples.Length * sizeof(short);
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = Raylib.MemAlloc((uint)bytes),
            };
            clip.Samples.CopyTo(new Span<short>(wave.Data, clip.Samples.Length));
            source = Raylib.LoadSoundFromWave(wave);
            // Loading has copied the samples into the sound, so the wave can go at once. This also
            // frees Data, which is why that buffer comes from raylib's own allocator.
            Raylib.UnloadWave(wave);
            IsValid = Raylib.IsSoundValid(source);
        }

        public bool IsValid { get; }

        public Sound Acquire()
        {
            foreach (var a in aliases)
            {
                if (!Raylib.IsSoundPlaying(a))
                {
                    return a;
                }
            }

            if (aliases.Count < AliasesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(source);
                aliases.Add(alias);
                return alias;
            }

            // Reached only when all eight aliases are playing. The index moves round in turn, from
            // 7 back to 0, so repeated steals are spread over the aliases.
            var stolen = aliases[next];
            next = (next + 1) % aliases.Count;
            Raylib.StopSound(stolen);
            return stolen;
        }

        public void Dispose()
        {
            // Aliases share the source's sample data, so they are unloaded before it.
            foreach (var a in aliases)
            {
                Raylib.UnloadSoundAlias(a);
            }

            aliases.Clear();
            if (IsValid)
            {
                Raylib.UnloadSound(source);
            }
        }
    }
}
