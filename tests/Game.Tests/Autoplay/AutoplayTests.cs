/*
 * Lets the bot play the booted game and checks the outcome through the game's own state. Some
 * tests hand over a whole level with Run.Play; others call Bot.BeforeFrame and then Host.Step
 * themselves, so that they can stop or measure at a chosen frame. One plants a damaged save before
 * the boot, and the last compares the bot's judgement of danger with a guard's field of view.
 * Tests that reach into the level first wait until Root is set up.
 */
using Tolvane.Autoplay;
using Tolvane.DataStorage;
using Xunit.Abstractions;

namespace Tolvane.Game.Tests.Autoplay;

/// <summary>The bot plays real matches headless through the joystick and the screens' buttons.</summary>
public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Bot_SneaksUpOnTheGuards_FreesTheHostage_AndWinsTheLevel()
    {
        using var h = new AutoplayHarness(null, BotLevels.Yard(guardFacing: 0));
        h.Run.Play(1);
        RunReport.Write(output, h.Run);

        Assert.Empty(h.Run.Errors);
        var result = Assert.Single(h.Run.Results);
        Assert.True(result.Won, result.ToString());
        Assert.InRange(result.Seconds, 5f, 300f);
        Assert.True(h.Run.Bot.Taps >= 1, "the completed screen was left through its buttons");
        // The level index has moved on to 1, so the win was recorded as well as shown.
        Assert.Equal(1, GameData.CurLevel);
    }

    /// <summary>A chest blocks the grid: the bot walks to the spot beside it, near enough for it to open.</summary>
    [Fact]
    public void Bot_OpensAChestBesideItsPath()
    {
        // The extra text begins with a comma because it continues a list of objects within the
        // level's JSON.
        using var h = new AutoplayHarness(null, BotLevels.Yard(guardFacing: 0, firstStageExtras: """, { "template": "Chest", "position": [-3, 0, 8], "rotation": -90 }"""));
        Assert.True(h.Host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 900));
        var chest = Root.Instance.gameStateManager!.CurLevel!.GetComponentInChildren<Chest>()!;
        // Gives up after 3600 frames, or as soon as the squad leaves stage 0, since the chest
        // stands in the first stage and the bot has then passed it by.
        for (var i = 0; i < 60 * 60 && !chest.Opened && GameData.CurSubLevel == 0; i++)
        {
            h.Run.Bot.BeforeFrame();
            h.Host.Step();
        }

        Assert.True(chest.Opened, $"still shut when the squad was at stage {GameData.CurSubLevel}");
    }

    /// <summary>The stick follows the path onward: the controlled hero covers ground at nearly its full speed, never swaying back.</summary>
    [Fact]
    public void Bot_WalksItsPathAtFullSpeed()
    {
        using var h = new AutoplayHarness(null, BotLevels.Yard(guardFacing: 180));
        Assert.True(h.Host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 900));
        for (var i = 0; i < 600 && Root.Instance.GameState != GameState.Play; i++)
        {
            h.Run.Bot.BeforeFrame();
            h.Host.Step();
        }

        var squad = Root.Instance.gameStateManager!;
        // One more frame before measuring, so the hero is already under way when its starting
        // position is taken.
        h.Run.Bot.BeforeFrame();
        h.Host.Step();
        var hero = squad.ControlledPlayer!;
        var from = hero.Transform.Position;
        for (var i = 0; i < 60; i++)
        {
            h.Run.Bot.BeforeFrame();
            h.Host.Step();
        }

        // Measured in a straight line, so swaying or turning back shortens it even if the hero
        // never stops.
        var covered = System.Numerics.Vector3.Distance(from, hero.Transform.Position);
        Assert.Same(hero, squad.ControlledPlayer);
        // Sixty frames are taken as one second, so the distance compares directly with the speed:
        // at a speed of 5 the hero must cover 4 to 5.25.
        Assert.InRange(covered, 0.8f * hero.Agent.Speed, 1.05f * hero.Agent.Speed);
    }

    /// <summary>
    /// A save file holding values of the wrong kind under the keys the game reads: the game plays a level through,
    /// warns once per key and never errs, and its save holds sound values after.
    /// </summary>
    [Fact]
    public void ASaveOfWrongKinds_StillPlaysALevel_AndIsSavedSound()
    {
        var folder = Directory.CreateTempSubdirectory("tolvane-kinds-").FullName;
        try
        {
            // This context exists just to write the damaged save, and it is disposed before the
            // harness boots the game on the same folder.
            using (var context = new Tolvane.Engine.EngineContext())
            {
                var store = new DataStorage.DataStorage(GameData.StoreName, folder);
                // Each entry is wrong in its own way: text where a number belongs, a number that
                // is NaN, an enum value of 99, or a bare number where the game keeps an object.
                store[GameData.GoldKey] = "lots";
                store[GameData.LevelKey] = "seven";
                store[GameData.SubLevelKey] = double.NaN;
                store[GameData.MusicKey] = 3L;
                store[GameData.LastActiveTimeKey] = "now";
                store["PLAYER_STATE_0"] = new PlayerState((Tolvane.Data.CharacterType)99, false, 50f);
                store["PLAYER_STATE_1"] = "Rogue";
                store["quest_kill_3"] = 4;
                store[LevelRewardSystem.LevelRewardManager.CurrentProgressKey] = "full";
                store.Save();
            }

            using (var h = new AutoplayHarness(folder, BotLevels.Yard(guardFacing: 0)))
            {
                h.Run.Play(1);
                RunReport.Write(output, h.Run);

                Assert.Empty(h.Run.Errors);
                Assert.True(Assert.Single(h.Run.Results).Won);
                var warnings = h.Host.Context.Log.Messages(Tolvane.Engine.LogLevel.Warning).Where(w => w.Contains("Save value", StringComparison.Ordinal)).ToList();
                // Equal counts mean that no warning text came twice. The next check makes sure the
                // list isn't simply empty.
                Assert.Equal(warnings.Count, warnings.Distinct().Count());
                Assert.Contains(warnings, w => w.Contains(GameData.GoldKey, StringComparison.Ordinal));
            }

            var json = new StringWriter();
            // Reads the save back from disk through the printer, so what is checked is the stored
            // file and not values still in memory.
            Assert.Equal(0, SaveFilePrinter.Print(folder, json, new StringWriter()));
            var saved = System.Text.Json.JsonDocument.Parse(json.ToString()).RootElement;
            Assert.Equal(System.Text.Json.JsonValueKind.Number, saved.GetProperty(GameData.GoldKey).ValueKind);
            // The unreadable "seven" has given way to a real number: one level won leaves the
            // index at 1, as it does from a fresh save.
            Assert.Equal(1, saved.GetProperty(GameData.LevelKey).GetInt32());
            Assert.Equal(System.Text.Json.JsonValueKind.Object, saved.GetProperty("quest_kill_3").ValueKind);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary save folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The bot's idea of a cone is the drawn fan: ahead within reach; not behind, beside or past the reach.</summary>
    [Fact]
    public void ConeDanger_FollowsTheDrawnFan()
    {
        using var h = new AutoplayHarness(null, BotLevels.Yard(guardFacing: 0));
        Assert.True(h.Host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 900));
        h.Host.RunFrames(5);
        var stage = Root.Instance.gameStateManager!.CurSubLevel!;
        var guard = (EnemyController)stage.Enemies[0].Behaviour;
        var fov = guard.EnemyFieldOfView;
        var at = guard.Transform.Position;
        var ahead = guard.Transform.Forward;
        // Distances below are built from the guard's own reach, so the test holds if that reach is
        // retuned.
        var reach = fov.ViewRadius;

        Assert.True(ConeDanger.Inside(fov, at + (ahead * (reach * 0.5f))));
        Assert.False(ConeDanger.Inside(fov, at - (ahead * 3f)));
        Assert.False(ConeDanger.Inside(fov, at + (ahead * (reach + 2f))));
        Assert.False(ConeDanger.Inside(fov, at + (System.Numerics.Vector3.UnitX * 3f)), "to the side, outside the angle");
        // Inside asks about a single cone, while At judges a point against the stage; a spot 2
        // ahead of this guard must count as seen there too.
        Assert.Equal(ConeDanger.Seen, ConeDanger.At(stage, at + (ahead * 2f)));
    }
}
