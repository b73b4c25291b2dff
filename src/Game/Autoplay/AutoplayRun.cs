using System.Globalization;
using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane.Autoplay;

/// <summary>
/// Lets the bot play a number of level attempts on a headless host that has booted the game: one attempt ends when
/// the result screen's way out reloads the scene after a win or a restart (a revive continues the attempt). Counts
/// errors (error lines in the engine log once the first match is set up, exceptions, an attempt that never ends) and
/// samples the game after every reload for the soak judgement.
/// </summary>
public sealed class AutoplayRun
{
    private readonly HeadlessHost host;
    private readonly AutoplayBot bot;
    private readonly List<LevelResult> results = new();
    private readonly List<RunError> errors = new();
    private readonly Dictionary<string, int> errorIndex = new();
    private readonly List<SoakSample> samples = new();
    private bool counting;
    private Root? root;
    private GameState state;
    private int attemptLevel;
    private float attemptSeconds;
    private int attemptGold;
    private int attemptRevives;
    private float playSince = -1f;
    private long attemptFrames;

    public AutoplayRun(HeadlessHost host, int seed = 0, BotPolicy policy = BotPolicy.Expert)
    {
        this.host = host;
        bot = new AutoplayBot(host.Context, seed, policy);
        host.Context.Log.AddSink((level, message) =>
        {
            if (counting && level == LogLevel.Error)
            {
                AddError($"level {attemptLevel}, {host.Context.Time.GameTime:0.0} s: ", message);
            }
        });
    }

    /// <summary>Game seconds an attempt may take before the run calls it stuck.</summary>
    public float MaxSecondsPerAttempt { get; set; } = 300f;

    /// <summary>Take a soak sample (with a full garbage collection) after every reload.</summary>
    public bool Sample { get; set; } = true;

    public IReadOnlyList<LevelResult> Results => results;

    /// <summary>Distinct errors in order of first appearance, each with how often it came.</summary>
    public IReadOnlyList<RunError> Errors => errors;

    /// <summary>Every error counted, repeats included.</summary>
    public int ErrorCount { get; private set; }

    public IReadOnlyList<SoakSample> Samples => samples;

    public AutoplayBot Bot => bot;

    public int Won => results.Count(r => r.Won);

    public int Lost => results.Count(r => !r.Won);

    /// <summary>"autoplay: W won, L lost, E errors".</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture, $"autoplay: {Won} won, {Lost} lost, {ErrorCount} errors");

    /// <summary>Plays until <paramref name="attempts"/> attempts ended or the run got stuck; reports each attempt as it ends.</summary>
    public void Play(int attempts, Action<LevelResult>? onResult = null)
    {
        var maxFrames = (long)(MaxSecondsPerAttempt / host.FrameDelta) + 1200;
        while (results.Count < attempts)
        {
            bot.BeforeFrame();
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                AddError(string.Empty, $"exception: {e}");
                return;
            }

            if (Observe(onResult) is false)
            {
                return;
            }

            if (++attemptFrames > maxFrames)
            {
                AddError(string.Empty, $"level {attemptLevel}: no result after {MaxSecondsPerAttempt:0} s of play ({Whereabouts()})");
                return;
            }
        }
    }

    /// <summary>
    /// Counts an error; one that repeats (same first line) is kept once with its count, so a fault that strikes every
    /// frame neither floods the report nor fills memory.
    /// </summary>
    private void AddError(string where, string message)
    {
        ErrorCount++;
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        var key = end < 0 ? message : message[..end];
        if (errorIndex.TryGetValue(key, out var i))
        {
            errors[i] = errors[i] with { Count = errors[i].Count + 1 };
            return;
        }

        errorIndex[key] = errors.Count;
        errors.Add(new RunError(where + key, 1));
    }

    /// <summary>Where a stuck attempt stands: the stage, the guards left on it and the bot's goal.</summary>
    private string Whereabouts()
    {
        var stage = Root.Squad?.CurSubLevel;
        if (stage is null)
        {
            return "no stage";
        }

        var guards = stage.Enemies.Count(e => !e.IsDie);
        var end = stage.isEnd ? ", the end stage" : string.Empty;
        var note = stage.isEnd && guards == 0 && stage.Boss is null ? "; an end stage without guards never ends the level" : string.Empty;
        var hero = Root.Squad?.ControlledPlayer;
        var at = hero.IsMissing() ? string.Empty : $" at {Where(hero!.Transform.Position)}";
        var goal = bot.Goal.Subject is Component c && !c.IsMissing() ? $" {c.Name}" : string.Empty;
        return $"stage {stage.Index + 1}{end}, {guards} guards left, hero{at} heading for {bot.Goal.Kind}{goal} at {Where(bot.Goal.Position)}{note}";
    }

    private static string Where(System.Numerics.Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    private bool Observe(Action<LevelResult>? onResult)
    {
        if (!Root.HasInstance || !Root.Instance.IsSetUp)
        {
            return true;
        }

        var now = Root.Instance;
        if (now != root)
        {
            OnNewScene(now, onResult);
        }

        var time = host.Context.Time.GameTime;
        if (now.GameState != state)
        {
            var was = state;
            state = now.GameState;
            if (state == GameState.Play)
            {
                playSince = time;
            }
            else if (was == GameState.Play)
            {
                attemptSeconds += time - playSince;
                attemptGold += now.gameStateManager?.LevelCollectedGold ?? 0;
                playSince = -1f;
            }
        }

        return true;
    }

    private void OnNewScene(Root now, Action<LevelResult>? onResult)
    {
        var ended = root?.GameState;
        root = now;
        state = now.GameState;
        if (ended is GameState.RealWon or GameState.RealLost)
        {
            var result = new LevelResult(attemptLevel, ended == GameState.RealWon, attemptSeconds, attemptGold, attemptRevives);
            results.Add(result);
            onResult?.Invoke(result);
        }

        if (ended is GameState.RealRevive)
        {
            attemptRevives++;
        }
        else
        {
            attemptLevel = GameData.CurLevel + 1;
            attemptSeconds = 0f;
            attemptGold = 0;
            attemptRevives = 0;
            attemptFrames = 0;
        }

        counting = true;
        if (Sample)
        {
            samples.Add(SoakProbe.Take(host.Context));
        }
    }
}
