/*
 * Checks how the game's JSON data files load: the shipped set, files with one fault, and files
 * that are missing. A test that needs other content fills a temporary folder, points
 * DataAssets.Current at it and only then reads the assets, because reading is what loads a file
 * and reports its faults. The results are judged by the loaded objects and by the errors and
 * warnings that were logged. A bad or missing file must leave the game with built-in defaults, not
 * an exception.
 */
using Tolvane.AdsSystem;
using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Observer;
using Tolvane.Rewards;
using Tolvane.Settings;

namespace Tolvane.Game.Tests.Progression;

public sealed class DataAssetTests : ProgressionFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the Guid gives every test its
    /// own folder. Only the path is made here; the folder appears on disk when a test creates it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvane-assets-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        // Tests that read just the shipped assets never create the folder, and Directory.Delete
        // throws on a path that does not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ShippedAssets_LoadCleanly_AndHoldWhatTheGameNeeds()
    {
        var skins = ProgressionAssets.Skins;
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            // Per hero type: exactly one default skin, at least two with a cost above zero, and at
            // least one that is neither default nor priced. Removing or repricing a skin in the
            // shipped file can break any of these counts.
            var own = skins.AllSkin.Where(s => s.CharacterType == type).ToArray();
            Assert.Single(own, s => s.IsDefault);
            Assert.True(own.Count(s => s.Cost > 0) >= 2);
            Assert.Contains(own, s => !s.IsDefault && s.Cost <= 0);
            Assert.NotNull(skins.GetSkinTypeData(type));
        }

        var quests = ProgressionAssets.Quests;
        Assert.True(quests.quests.Length >= 12);
        var counted = quests.quests.Select(q => q.progressEvent).ToHashSet();
        // The first set is the required minimum: the shipped quests may count further events, but
        // these four must each be used by some quest.
        Assert.Superset(new HashSet<EventType> { EventType.KillEnemy, EventType.GoldChanged, EventType.SaveAlly, EventType.SubLevelChanged }, counted);
        Assert.All(quests.quests, q => Assert.NotNull(q.reward.RewardObject));

        var daily = ProgressionAssets.DailyRewards;
        // Thirty days in the calendar, seven of them counted as top rewards.
        Assert.Equal((30, 7), (daily.dailyRewards.Length, daily.topRewardCount));
        // Days count from 1 while the array counts from 0, so the entry at index 6 is day 7. Skins
        // have to fall on every seventh day and nowhere else.
        var skinDays = daily.dailyRewards.Select((d, i) => (d.reward.RewardObject, Day: i + 1)).Where(d => d.RewardObject is SkinSetData).Select(d => d.Day);
        Assert.Equal(new[] { 7, 14, 21, 28 }, skinDays);
        // The complement of the skin days: index 0 to 5 are days 1 to 6, where (i + 1) % 7 is not
        // 0, so they must pay gold. Days 29 and 30 fall under this rule too.
        Assert.All(daily.dailyRewards.Where((_, i) => (i + 1) % 7 != 0), d => Assert.IsType<GoldReward>(d.reward.RewardObject));

        var chest = ProgressionAssets.LevelRewards.rewards.Select(r => r.reward.RewardObject).ToArray();
        Assert.Contains(chest, r => r is GoldReward);
        Assert.Contains(chest, r => r is SkinSetData);
        // Order matters in this file: the last chest entry has to be gold.
        Assert.IsType<GoldReward>(chest[^1]);

        Assert.Equal(38, AdsSystem.Ads.Settings.RewardedUnitId.Length);
        // Stays at the end, because faults are logged when an asset is first read; checked
        // earlier, it would miss the files read after it.
        Assert.Empty(Errors);
        Assert.Empty(Host.Context.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Assets_AreReadOncePerRun_AndKeepTheirStateAcrossSceneReloads()
    {
        // A bare scene with a single object is enough here, since just the reload matters and not
        // the game's own set-up.
        Host.Context.Scenes.Register("S", _ => new GameObject("root"));
        Host.Context.Scenes.LoadScene("S");
        var quests = ProgressionAssets.Quests;
        quests.Wakeup();
        // The quests have to be started before the kill is dispatched, otherwise nothing is
        // listening and the count stays at 0.
        quests.Begin();
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);

        Host.Context.Scenes.LoadScene("S");
        Host.Step();

        Assert.Same(quests, ProgressionAssets.Quests);
        // A count of 1 shows that the reload neither reset the quest nor counted the kill twice.
        // First throws if no kill quest is among the current ones, so the shipped quest order
        // matters to this test.
        Assert.Equal(1, quests.TopQuest.First(q => q.progressEvent == EventType.KillEnemy).Current);
    }

    /// <summary>
    /// Each row holds a file name, its whole content and the start of the expected error, which
    /// names the file, then the path of the field, then the fault. List positions in the path count
    /// from 0. Some contents have several faults and pin down which one is reported: the first row
    /// has both an unknown description and a text for 'required', and expects the description; the
    /// second defines the description, so 'required' is reported. The 1e39 in the last row is valid
    /// JSON but beyond the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "quests.json", "{\"descriptions\": [], \"quests\": [{\"id\": \"q\", \"description\": \"x\", \"progressEvent\": \"KillEnemy\", \"required\": \"five\"}]}", "quests.json: quests[0].description: unknown description 'x'" },
        { "quests.json", "{\"descriptions\": [{\"id\": \"x\", \"descFormat\": \"{0}\", \"descFormats\": \"{0}\"}], \"quests\": [{\"id\": \"q\", \"description\": \"x\", \"progressEvent\": \"KillEnemy\", \"required\": \"five\"}]}", "quests.json: quests[0].required: expected a whole number, found \"five\"" },
        { "quests.json", "{\"descriptions\": [], \"quests\": [{\"id\": \"GOLD\"}]}", "quests.json: quests[0].id: 'GOLD' is a key of the save file" },
        { "quests.json", "{\"descriptions\": [{\"id\": \"x\", \"descFormat\": \"{1}\", \"descFormats\": \"{0}\"}], \"quests\": []}", "quests.json: descriptions[0].descFormat: a wording may only use {0} for the amount" },
        { "quests.json", "{\"descriptions\": [{\"id\": \"x\", \"descFormat\": \"{0}\", \"descFormats\": \"{0}\"}], \"quests\": [{\"id\": \"q\", \"description\": \"x\", \"progressEvent\": \"7\", \"required\": 1}]}", "quests.json: quests[0].progressEvent: expected one of None, GoldChanged" },
        { "quests.json", "{ not json", "quests.json: line 1: not valid JSON" },
        { "skins.json", "{\"skinTypes\": [], \"skins\": [{\"id\": \"a\", \"skinName\": \"A\", \"isDefault\": true, \"characterType\": \"Rogue\", \"heroTemplate\": \"T\"}, {\"id\": \"b\", \"skinName\": \"B\", \"isDefault\": true, \"characterType\": \"Rogue\", \"heroTemplate\": \"T\"}]}", "skins.json: skins[1].isDefault: Rogue already has a default skin" },
        { "skins.json", "{\"skinTypes\": [], \"skins\": []}", "skins.json: skins: no default skin for Rogue" },
        { "level_rewards.json", "{\"rewards\": []}", "level_rewards.json: rewards: the chest needs at least one reward" },
        { "ads.json", "{\"bannerUnitId\": \"x/1\", \"interstitialUnitId\": \"x/1\", \"rewardedUnitId\": \"pub-only\"}", "ads.json: rewardedUnitId: expected an ad unit id of the form publisher/number" },
        { "rewards.json", "[1, 2]", "rewards.json: (root): expected an object, found a list" },
        { "daily_rewards.json", "{\"days\": [{\"reward\": \"gold\", \"value\": 5}, {}]}", "daily_rewards.json: days[1]: missing field 'reward'" },
        { "daily_rewards.json", "{\"days\": [{\"reward\": \"gold\", \"value\": 5}, 7]}", "daily_rewards.json: days[1]: expected an object, found 7" },
        { "daily_rewards.json", "{\"days\": [{\"rewrd\": \"gold\", \"value\": 5}]}", "daily_rewards.json: days[0].rewrd: unknown field (known: reward, value)" },
        { "daily_rewards.json", "{\"days\": [{\"reward\": \"gold\"}]}", "daily_rewards.json: days[0]: a gold reward pays at least 1 gold" },
        { "daily_rewards.json", "{\"days\": [{\"reward\": \"gold\", \"value\": 2147483647}]}", "daily_rewards.json: days[0].value: expected 0 to 1000000, found 2147483647" },
        { "daily_rewards.json", "{\"topRewardCount\": 2147483647, \"days\": []}", "daily_rewards.json: topRewardCount: expected 1 to 100" },
        { "daily_rewards.json", "{\"days\": {}}", "daily_rewards.json: days: expected a list, found an object" },
        { "level_rewards.json", "{\"rewards\": [{\"reward\": 5}]}", "level_rewards.json: rewards[0].reward: expected a text, found 5" },
        { "levelshop.json", "{\"items\": [{\"type\": \"Gold\", \"cost\": 100, \"value\": 1e30}]}", "levelshop.json: items[0].value: expected 0 to 1, found 1e30" },
        { "levelshop.json", "{\"items\": [{\"type\": \"Speed\", \"cost\": -5}]}", "levelshop.json: items[0].cost: expected 0 to 1000000, found -5" },
        { "quests.json", "{\"descriptions\": [{\"id\": \"x\", \"descFormat\": \"{0}\", \"descFormats\": \"{0}\"}], \"quests\": [{\"id\": \"q\", \"description\": \"x\", \"progressEvent\": \"KillEnemy\", \"required\": 1, \"reward\": {}}]}", "quests.json: quests[0].reward: missing field 'reward'" },
        { "skins.json", "{\"skinTypes\": [], \"skins\": [], \"extra\": 1}", "skins.json: extra: unknown field" },
        { "ads.json", "{\"bannerUnitId\": \"x/1\", \"interstitialUnitId\": \"x/1\", \"rewardedUnitId\": \"x/1\", \"simulator\": {\"videoSeconds\": 1e9}}", "ads.json: simulator.videoSeconds: expected 0 to 3600" },
        { "fog.json", "{\"colors\": [\"#112233\", 5]}", "fog.json: colors[1]: expected a text, found 5" },
        { "fog.json", "{\"colors\": [\"#112233\"], \"fogFade\": 1e39}", "fog.json: fogFade: expected a number, found 1e39" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedFile_IsReportedByFileAndField_AndItsFallbackIsUsed(string file, string content, string message)
    {
        // The full shipped set goes in first and one file is then overwritten, so that file is the
        // only one with a fault. Without the copy, the other files would be reported as missing.
        CopyShippedAssets();
        File.WriteAllText(Path.Combine(folder, file), content);
        DataAssets.Current.UseFolder(folder);

        // Everything is read, not just the bad file, to show that its fault does not spread to
        // files that refer to it.
        LoadEverything();

        // Rewards that named skins or gold of a file that fell back are reported one by one; nothing else is.
        Assert.StartsWith(": " + message, Errors[0], StringComparison.Ordinal);
        // Only the start and the end of the message are compared, so a row may leave out the tail
        // of the fault, such as a list of known names.
        Assert.EndsWith("; using the built-in defaults", Errors[0], StringComparison.Ordinal);
        Assert.All(Errors.Skip(1), e => Assert.Contains("unknown reward", e, StringComparison.Ordinal));
        // Holds for the skins.json rows as well, so the built-in defaults must supply a skin for
        // every hero type.
        Assert.All(Enum.GetValues<CharacterType>(), t => Assert.NotNull(ProgressionAssets.Skins.GetCurSkinSet(t)));
    }

    [Fact]
    public void AnUnknownRewardId_CostsOnlyThatReward()
    {
        CopyShippedAssets();
        // One unknown id next to a valid one: the file as a whole must still load, with both days
        // in place.
        File.WriteAllText(Path.Combine(folder, "daily_rewards.json"), "{\"days\": [{\"reward\": \"gems\", \"value\": 5}, {\"reward\": \"gold\", \"value\": 7}]}");
        DataAssets.Current.UseFolder(folder);

        var daily = ProgressionAssets.DailyRewards;
        // Collecting the unknown reward pays nothing and logs the second of the two errors; the
        // first came from loading the file.
        daily.dailyRewards[0].GetReward();
        daily.dailyRewards[1].GetReward();

        Assert.Equal(2, daily.dailyRewards.Length);
        // All 7 gold comes from the second day; the 5 of the unknown reward is not paid out.
        Assert.Equal(7, Tolvane.DataStorage.GameData.Gold);
        Assert.Equal(2, Errors.Count);
        Assert.StartsWith(": daily_rewards.json: days[0].reward: unknown reward 'gems'", Errors[0], StringComparison.Ordinal);
        Assert.Equal(": gems is not implemented IRewardable", Errors[1]);
    }

    [Fact]
    public void AQuestCountingAnEventNeverSent_IsLoadedWithAWarning()
    {
        CopyShippedAssets();
        // Two quests that differ mainly in their event, so the warning can be tied to the second
        // one, quests[1].
        File.WriteAllText(Path.Combine(folder, "quests.json"), """
            {"descriptions": [{"id": "x", "descFormat": "{0}", "descFormats": "{0}"}],
             "quests": [{"id": "kills", "description": "x", "progressEvent": "KillEnemy", "required": 1, "reward": {"reward": "gold", "value": 5}},
                        {"id": "bosses", "description": "x", "progressEvent": "KillBoss1", "resetEvent": "LostLevel", "required": 1, "reward": {"reward": "gold", "value": 5}}]}
            """);
        DataAssets.Current.UseFolder(folder);

        // The quest is kept although it cannot progress: the file is accepted, with one warning
        // and no error.
        Assert.Equal(2, ProgressionAssets.Quests.quests.Length);
        var warning = Assert.Single(Host.Context.Log.Messages(LogLevel.Warning));
        Assert.Equal("quests.json: quests[1].progressEvent: 'KillBoss1' is never sent by the game; quest 'bosses' will never progress", warning);
        Assert.Empty(Errors);
    }

    [Fact]
    public void MissingFiles_FallBackToAPlayableMinimum()
    {
        // The folder exists but stays empty, so each file is missing while the folder itself is
        // valid.
        Directory.CreateDirectory(folder);
        DataAssets.Current.UseFolder(folder);

        LoadEverything();

        // One error for each of the eight assets that LoadEverything reads; an asset added there
        // changes this number.
        Assert.Equal(8, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("file not found", e, StringComparison.Ordinal));
        Assert.All(Enum.GetValues<CharacterType>(), t => Assert.True(ProgressionAssets.Skins.GetCurSkinSet(t)!.IsDefault));
        Assert.Empty(ProgressionAssets.Quests.quests);
        Assert.False(ProgressionAssets.DailyRewards.Collectable);
        // The built-in chest still holds a reward, so opening it works without level_rewards.json.
        Assert.Equal("+100", ProgressionAssets.LevelRewards.CurrentReward.Reward.RewardName);
        Assert.Equal(string.Empty, AdsSystem.Ads.Settings.RewardedUnitId);
    }

    /// <summary>
    /// Loads the eight assets by reading each one once; the values are thrown away because callers
    /// look at the log and at the assets afterwards. Skins and rewards come ahead of the quests,
    /// daily rewards and level rewards whose entries name a reward. UseFolder has to be called
    /// first.
    /// </summary>
    private static void LoadEverything()
    {
        _ = ProgressionAssets.Skins;
        _ = ProgressionAssets.Rewards;
        _ = ProgressionAssets.Quests;
        _ = ProgressionAssets.DailyRewards;
        _ = ProgressionAssets.LevelRewards;
        _ = DataAssets.Current.Get(AdSettingsFile.Instance);
        _ = DataAssets.Current.Get(LevelShopCatalogFile.Instance);
        _ = DataAssets.Current.Get(FogAsset.Instance);
    }

    private void CopyShippedAssets()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(DataAssets.DefaultFolder, "*.json"))
        {
            // This overload of File.Copy throws if the target exists, so a test calls the method
            // once, before it writes its own file.
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }
}
