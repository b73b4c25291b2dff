using System.Globalization;
using Tolvane.Autoplay;
using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Editor;

/// <summary>
/// The editor's "Bot" button: the expert and the novice bot each play the edited level once, headless, on worker
/// threads with their own engine context and in-memory progress (the player's save is never opened). The editor
/// polls <see cref="Lanes"/> every frame for the progress bar and the results.
/// </summary>
public sealed class BotTrial
{
    /// <summary>Game seconds a lane may play before it counts as stuck (the bar fills towards it).</summary>
    public const float MaxSeconds = 300f;

    private readonly List<Lane> lanes = new();

    public IReadOnlyList<Lane> Lanes => lanes;

    public bool Running => lanes.Any(l => !l.Done);

    /// <summary>Starts both bots on the level file <paramref name="text"/> (already passed by the validator).</summary>
    public static BotTrial Start(string file, string text, int seed)
    {
        var trial = new BotTrial();
        foreach (var policy in (ReadOnlySpan<BotPolicy>)[BotPolicy.Expert, BotPolicy.Novice])
        {
            var lane = new Lane(policy);
            trial.lanes.Add(lane);
            var thread = new Thread(() => lane.Play(file, text, seed)) { IsBackground = true, Name = $"bot {policy}" };
            thread.Start();
        }

        return trial;
    }

    /// <summary>One bot's run: how far it got, and its result once it ended.</summary>
    public sealed class Lane
    {
        private volatile float seconds;
        private volatile string? result;

        public Lane(BotPolicy policy) => Policy = policy;

        public BotPolicy Policy { get; }

        public bool Done => result is not null;

        /// <summary>0 to 1: game time played against <see cref="MaxSeconds"/>, 1 once done.</summary>
        public float Progress => Done ? 1f : Math.Clamp(seconds / MaxSeconds, 0f, 1f);

        public bool Won { get; private set; }

        /// <summary>"won in 33.7 s", "lost in 12.0 s", "playing 40 s", or what went wrong.</summary>
        public string Text => result ?? string.Create(CultureInfo.InvariantCulture, $"playing {seconds:0} s");

        internal void Play(string file, string text, int seed)
        {
            try
            {
                using var host = new HeadlessHost(seed);
                host.Context.MakeCurrent();
                var problems = new List<LevelProblem>();
                var doc = LevelDocumentReader.Read(file, text, problems);
                var level = doc is null ? null : CustomLevels.ForPlay(file, doc, GameTemplates.Find, problems);
                if (level is null)
                {
                    result = $"refused: {problems.FirstOrDefault()}";
                    return;
                }

                MatchAssets.UseLevels(new Data.LevelDataManager([level], advances: false));
                AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
                GameBoot.Start(host.Context);
                var run = new AutoplayRun(host, seed, Policy) { Sample = false, MaxSecondsPerAttempt = MaxSeconds };
                using var watch = new Timer(_ => seconds = host.Context.Time.GameTime, null, 100, 100);
                run.Play(1);
                if (run.Results.Count == 0)
                {
                    result = run.Errors.Count > 0 ? $"error: {run.Errors[0]}" : "no result";
                    return;
                }

                var r = run.Results[0];
                Won = r.Won;
                result = string.Create(CultureInfo.InvariantCulture, $"{(r.Won ? "won" : "lost")} in {r.Seconds:0.0} s{(r.Revives > 0 ? $", {r.Revives} revive(s)" : string.Empty)}");
            }
            catch (Exception e)
            {
                result = $"error: {e.Message}";
            }
        }
    }
}
