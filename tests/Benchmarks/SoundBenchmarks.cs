using BenchmarkDotNet.Attributes;
using Tolvane.Content.Audio;
using Tolvane.Engine;
using Tolvane.Engine.Audio;
using Tolvane.GameCore;

namespace Tolvane.Benchmarks;

/// <summary>Synthesis of the game's longest sounds, and the cost of an effect played through the sound manager.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private HeadlessHost host = null!;
    private SoundManager sound = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        host.Context.MakeCurrent();
        sound = SoundManager.Create();
        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public AudioClip RenderMusic() => AudioSynth.Render(GameSounds.Find(GameSounds.Music).Recipe);

    [Benchmark]
    public AudioClip RenderBombExplosion() => AudioSynth.Render(GameSounds.Find(GameSounds.BombExplosion).Recipe);

    /// <summary>A frame with a click and a (paced) swing: the steady state allocates nothing.</summary>
    [Benchmark]
    public void FrameWithEffects()
    {
        sound.PlayButtonClick();
        sound.PlayPlayerSlash();
        host.Step();
    }
}
