/*
 * Starts the whole game on a headless host and hands the tests a bot run to drive it. The order in
 * the constructor matters: the context is made current first, then the save folder, levels and ad
 * viewer are put in place, and only then does the game boot and the run get created. Fixed seeds
 * keep runs comparable.
 */
using Tolvane.AdsSystem.Sdk;
using Tolvane.Autoplay;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Autoplay;

/// <summary>The real game (skin heroes, real screens, real guards) booted headless on the bot's levels.</summary>
internal sealed class AutoplayHarness : IDisposable
{
    public AutoplayHarness(string? dataFolder, params string[] levels)
        : this(dataFolder, BotPolicy.Expert, levels)
    {
    }

    public AutoplayHarness(string? dataFolder, BotPolicy policy, params string[] levels)
    {
        Host = new HeadlessHost(seed: 11);
        Host.Context.MakeCurrent();
        // With null, no folder is set here and the game keeps whatever storage it has by default.
        if (dataFolder is not null)
        {
            GameData.UseDataFolder(dataFolder);
        }

        var list = levels.Select((json, i) => new LevelData(BotLevels.Build(json, $"{i}.json"), $"{i}.json")).ToList();
        MatchAssets.UseLevels(new LevelDataManager(list));
        AdsSystem.Ads.UseViewer(new ScriptedAdViewer());
        GameBoot.Start(Host.Context);
        Run = new AutoplayRun(Host, seed: 5, policy);
    }

    public HeadlessHost Host { get; }

    public AutoplayRun Run { get; }

    public void Dispose() => Host.Dispose();
}
