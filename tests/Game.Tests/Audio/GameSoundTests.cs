/*
 * Checks the game's generated sounds by measuring their rendered samples. A theory runs over the
 * sound names and tests level, offset, length and ending, while two facts cover the music loop and
 * the repeatability and uniqueness of clips. Loudness limits come from the sound's category, so
 * changing a category's volume can make its sounds fail here.
 */
using Tolvane.Content.Audio;
using Tolvane.Engine.Audio;

namespace Tolvane.Game.Tests.Audio;

public sealed class GameSoundTests
{
    public static TheoryData<string> Names => [.. GameSounds.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySound_IsCleanAndSitsInItsCategorysLoudness(string name)
    {
        var sound = GameSounds.Find(name);
        var clip = GameSounds.Get(name);
        var stats = AudioClipStats.Measure(clip);
        var volume = SoundLevels.SourceVolume(sound.Category);
        var heard = SoundLevels.HeardLoudness(sound.Category, stats);
        var (min, max) = SoundLevels.Window(sound.Category);

        // The lower bound catches a silent clip, and the upper one applies after the category's
        // volume.
        Assert.InRange(stats.Peak * volume, 0.01f, SoundLevels.MaxHeardPeak);
        Assert.True(stats.Peak < 0.99f, $"{name} clips (peak {stats.Peak:0.000})");
        Assert.InRange(Math.Abs(stats.DcOffset), 0f, 0.003f);
        Assert.True(heard >= min && heard <= max, $"{name}: heard at {heard:0.0} dBFS, outside {min} … {max}");
        // A recipe with a length of its own is exempt, so longer sounds and loops need not be
        // short or end near zero.
        if (sound.Recipe.Length is null)
        {
            Assert.InRange(clip.Length, 0.02f, 4f);
            // An ending far from zero would click when playback stops. Widening to int first keeps
            // Math.Abs from overflowing on the lowest value of a narrower type.
            Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 30);
        }
    }

    [Fact]
    public void Music_IsALongStereoLoop_WithoutASeamClick()
    {
        var clip = GameSounds.Get(GameSounds.Music);
        var s = clip.Samples;
        // The seam may jump no more than the music itself does between neighbouring frames, most of the time.
        var steps = new List<int>(s.Length / 2);
        for (var i = 2; i < s.Length; i += 2)
        {
            // Stereo samples alternate between channels, so a distance of 2 compares the first
            // channel with itself one frame earlier.
            steps.Add(Math.Abs(s[i] - s[i - 2]));
        }

        steps.Sort();
        // This is the 99th percentile: of 1000 sorted steps it takes index 990, so a few sharp
        // jumps in the music do not loosen the limit.
        var typical = steps[(int)(steps.Count * 0.99)];

        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 16f, 60f);
        // The last frame is compared with the first, one channel per line, because playback jumps
        // between them when looping.
        Assert.InRange(Math.Abs(s[^2] - s[0]), 0, typical);
        Assert.InRange(Math.Abs(s[^1] - s[1]), 0, typical);
    }

    [Fact]
    public void Sounds_RenderTheSameBytesEveryTime_AndNoTwoManagerClipsShareARecipe()
    {
        foreach (var name in new[] { GameSounds.BombExplosion, GameSounds.UnlockRandom, GameSounds.ChestBestReward })
        {
            // A fresh render must equal the clip that Get returns, so synthesis may not depend on
            // unseeded randomness or leftover state.
            Assert.True(AudioSynth.Render(GameSounds.Find(name).Recipe).Samples.SequenceEqual(GameSounds.Get(name).Samples), name);
        }

        // Two names that lead to the same clip would make this count smaller than the number of
        // sounds.
        var distinct = GameSounds.All.Select(s => GameSounds.Get(s.Name)).Distinct().Count();
        Assert.Equal(GameSounds.All.Count, distinct);
        Assert.Equal(GameSounds.All.Count, GameSounds.Names.Distinct().Count());
    }
}
