/*
 * Checks that warming up the game scene has no visible effect on the game that follows. One test
 * runs the warm-up alone and looks for traces in the context; the other boots twice from equal
 * hosts, with and without it, and compares the results. Both rely on Host for a fixed seed and
 * fixed levels.
 */
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Game.Tests.World;
using Tolvane.GameCore;

namespace Tolvane.Game.Tests.Core;

public sealed class GameSceneWarmUpTests
{
    [Fact]
    public void Run_SetsTheSceneUpInAScratchContext_AndLeavesNoTraceInTheGame()
    {
        using var host = Host();
        var context = host.Context;
        GameData.CurLevel = 1;
        // A second source with the same seed serves as the reference: its first value equals the
        // context's next value only if the warm-up left that stream where it was.
        var random = new RandomSource(context.Random.Seed);

        Assert.True(GameSceneWarmUp.Run(context));

        Assert.Same(context, EngineContext.Current);
        Assert.False(Root.HasInstance);
        Assert.Equal(0, context.Scenes.Scenes().Sum(s => s.RootCount));
        Assert.Empty(context.Log.Lines);
        Assert.Equal(random.Value, context.Random.Value); // the game's random stream was not drawn from
        Assert.Equal(1, GameData.CurLevel);
    }

    [Fact]
    public void Boot_WithWarmUp_PlaysTheSameAsWithout()
    {
        static (string[] Log, float Random, int Frame, int Objects) Run(bool warmUp)
        {
            using var host = Host();
            GameBoot.Start(host.Context, warmUp);
            Assert.True(host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 600));
            // Taken before the extra 30 frames, so it records when the scene became ready; the
            // random value and object count are taken after them.
            var frame = host.Context.Time.FrameCount;
            host.RunFrames(30);
            var objects = host.Context.Scenes.Scenes().Sum(s => s.RootCount);
            var log = host.Context.Log.Lines.Select(l => l.ToString()).ToArray();
            return (log, host.Context.Random.Value, frame, objects);
        }

        var plain = Run(warmUp: false);
        var warmed = Run(warmUp: true);

        Assert.Contains(ReadySignal.Line, string.Join("\n", warmed.Log));
        Assert.Equal(plain.Log, warmed.Log);
        Assert.Equal(plain.Random, warmed.Random);
        Assert.Equal(plain.Frame, warmed.Frame);
        Assert.Equal(plain.Objects, warmed.Objects);
    }

    /// <summary>
    /// The fixed seed and the two corridor levels, named 0.json and 1.json, make separate runs
    /// comparable. The caller owns the host and must dispose of it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(seed: 11);
        host.Context.MakeCurrent();
        var levels = new[] { LevelFixtures.Corridor(2), LevelFixtures.Corridor(3) }
            .Select((json, i) => new LevelData(LevelFixtures.Build(json, $"{i}.json"), $"{i}.json"))
            .ToList();
        MatchAssets.UseLevels(new LevelDataManager(levels));
        return host;
    }
}
