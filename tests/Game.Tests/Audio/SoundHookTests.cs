/*
 * Boots the game headless and checks what the sound manager lets through to the mixer. Two tests
 * swap the mixer's output for a recorder of clip names; the ducking test reads the music's own
 * volume instead. The recorder must be in place before the sounds under test are triggered, and
 * stepping the host is what moves the time that pacing and ducking depend on.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Audio;
using Tolvane.Game.Tests.Screens;
using Tolvane.Game.Tests.World;
using Tolvane.GameCore;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Audio;

/// <summary>The manager's effects as content plays them: paced when frequent, heard when the screens open.</summary>
public sealed class SoundHookTests
{
    [Fact]
    public void FrequentEffects_ArePaced_OthersOverlap()
    {
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        var output = new RecordingOutput();
        AudioSystem.Of(host.Context).Mixer.Output = output;
        var sound = SoundManager.Create();
        host.Step();
        // Drops whatever played while the manager started, so the counts cover only the calls
        // below.
        output.Played.Clear();

        // No host step runs inside this loop, so no game time passes between the six rounds: a
        // paced effect is heard once, an unpaced one six times.
        for (var i = 0; i < 6; i++)
        {
            sound.PlayPlayerSlash();
            sound.PlayChestCoin();
            sound.PlayButtonClick();
        }

        // The extra 0.02 s takes the clock clearly past the gap, so this slash is the second one
        // heard. The coin is not asked for again and stays at one.
        host.RunSeconds(SoundManager.SlashGap + 0.02f);
        sound.PlayPlayerSlash();

        Assert.Equal(2, output.Played.Count(n => n == "playerSlash"));
        Assert.Equal(1, output.Played.Count(n => n == "chestCoin"));
        Assert.Equal(6, output.Played.Count(n => n == "buttonClick"));
    }

    [Fact]
    public void Jingles_HoldTheMusicDownWhileTheySound()
    {
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        var sound = SoundManager.Create();
        host.Step();
        var normal = sound.music!.Volume;

        sound.PlayWinScreen();
        host.RunSeconds(0.5f);
        var under = sound.music.Volume;
        // Waiting the whole jingle plus the fade, on top of the half second already run, leaves
        // time for the volume to return.
        host.RunSeconds(sound.winScreen!.Length + SoundManager.DuckOutSeconds);

        Assert.Equal(normal * SoundManager.DuckLevel, under, 3);
        Assert.Equal(normal, sound.music.Volume, 3);
    }

    [Fact]
    public void LosingTheLevel_PlaysTheLoseScreen()
    {
        using var h = new ScreensHarness(LevelFixtures.Corridor(3), LevelFixtures.Corridor(3)).Boot();
        if (h.Top is DailyRewardPopup daily)
        {
            h.Click(ScreensHarness.Find(daily, "Close"));
            h.Settle();
        }

        // A drag on the joystick starts the level.
        for (var i = 0; i <= 6; i++)
        {
            // The pointer climbs from y 1500 to 1260 in seven frames, and the release below
            // happens at that same end point.
            h.Host.SetPointer(540f, 1500f - (i * 40f), true);
            h.Host.Step();
        }

        h.Host.SetPointer(540f, 1260f, false);
        h.Host.Step();
        var output = new RecordingOutput();
        AudioSystem.Of(h.Host.Context).Mixer.Output = output;

        // ToList fixes the set of living players before the first one dies, so the deaths cannot
        // disturb the loop.
        foreach (var p in h.Root.gameStateManager!.Players.Where(p => p.DamageHandler.Alive).ToList())
        {
            p.DamageHandler.TakeDamage(9999f, p.Transform.Position, p.Transform.Position, Vector3.UnitZ, false, false);
        }

        Assert.True(h.Host.RunUntil(() => h.Top is LevelFailedPopup, 600));
        Assert.Contains("loseScreen", output.Played);
        Assert.DoesNotContain("winScreen", output.Played);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Played { get; } = [];

        public void Play(int voice, AudioClip clip, float volume, bool loop) => Played.Add(clip.Name);

        public void SetVolume(int voice, float volume)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Update()
        {
        }
    }
}
