using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane.Editor;

/// <summary>
/// Plays a level that is not part of the campaign (an edited or custom level) on a scratch copy of the player's
/// progress: the match sees the player's skins and gold, but nothing it gives or takes — gold, the level-reward
/// chest, the level number, bought bonuses, quest counts — is kept. <see cref="Finish"/> puts the real progress
/// and the campaign back.
/// </summary>
public static class CustomPlay
{
    private static readonly ContextLocal<Session> Current = new(() => new Session());

    public static bool Active => Current.Value.Active;

    /// <summary>The scene a finished match goes to, or null when the custom level is played again (a level file played alone).</summary>
    public static string? ReturnScene => Current.Value.ReturnScene;

    /// <summary>Starts playing <paramref name="level"/> from stage <paramref name="stage"/>; the next "GameScene" load plays it.</summary>
    public static void Begin(LevelData level, int stage, string? returnScene)
    {
        var session = Current.Value;
        if (!session.Active)
        {
            // Quest counts live in memory between saves: store them so that Finish reads back exactly these.
            ProgressionAssets.Quests.Save();
            session.Campaign = MatchAssets.Levels;
            session.Progress = GameData.Storage;
        }

        var scratch = Tolvane.DataStorage.DataStorage.InMemory();
        foreach (var (key, value) in session.Progress!.Entries)
        {
            scratch[key] = value;
        }

        GameData.UseStorage(scratch);
        GameData.CurLevel = 0;
        GameData.CurSubLevel = Math.Max(0, stage);
        GameData.ClearPlayerStates();
        MatchAssets.UseLevels(new LevelDataManager([level], advances: false));
        session.ReturnScene = returnScene;
        session.Active = true;
    }

    /// <summary>Ends the session when its match has somewhere to return to; returns that scene, or null to stay.</summary>
    public static string? FinishMatch()
    {
        var session = Current.Value;
        if (!session.Active || session.ReturnScene is not { } scene)
        {
            return null;
        }

        Finish();
        return scene;
    }

    /// <summary>Puts the campaign and the real progress back (quests re-read their saved counts).</summary>
    public static void Finish()
    {
        var session = Current.Value;
        if (!session.Active)
        {
            return;
        }

        GameData.UseStorage(session.Progress!);
        MatchAssets.UseLevels(session.Campaign!);
        var quests = ProgressionAssets.Quests;
        quests.Wakeup();
        quests.Load();
        session.Active = false;
        session.Progress = null;
        session.Campaign = null;
        session.ReturnScene = null;
    }

    private sealed class Session
    {
        public bool Active;
        public string? ReturnScene;
        public Tolvane.DataStorage.DataStorage? Progress;
        public LevelDataManager? Campaign;
    }
}
