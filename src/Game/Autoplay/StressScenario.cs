using System.Globalization;
using System.Numerics;
using System.Text;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.Engine;

namespace Tolvane.Autoplay;

/// <summary>
/// The fixed stress scene of the benchmark: the real game scene on one 60 × 70 m stage with 60 patrolling riflemen
/// (their cones live, cut by pillars) and the full squad of 8 heroes walking in a walled pen the guards cannot see
/// into, while gold bursts and hit sparks go off among the guards. Deterministic for a given seed.
/// </summary>
public sealed class StressScenario
{
    public const int Guards = 60;
    public const int Heroes = 8;
    private const int Columns = 10;

    private static readonly string[] HeroTypes = ["Rogue", "Warrior", "Boomer", "Ranger"];

    private StressScenario(HeadlessHost host, List<EnemyFieldOfView> cones, StressDirector director)
    {
        Host = host;
        Cones = cones;
        Director = director;
    }

    public HeadlessHost Host { get; }

    /// <summary>The guards' vision cones.</summary>
    public IReadOnlyList<EnemyFieldOfView> Cones { get; }

    /// <summary>What sets off the gold bursts and sparks.</summary>
    public StressDirector Director { get; }

    /// <summary>Boots the game on the stress stage in <paramref name="host"/> (a fresh one), starts play and warms up.</summary>
    public static StressScenario Start(HeadlessHost host, int warmUpFrames = 120)
    {
        host.Context.MakeCurrent();
        // Built without the level files' limits: the scene puts twice as many guards on one stage as a level may.
        var problems = new List<LevelProblem>();
        var parsed = LevelFileParser.Parse("stress.json", LevelJson(), problems);
        var level = parsed is null ? null : new LevelTemplateBuilder(n => EnemyTemplates.Find(n) ?? GameTemplates.Find(n)).Build("stress.json", parsed, problems);
        if (level is null || problems.Count > 0)
        {
            throw new InvalidOperationException("stress level: " + string.Join("; ", problems));
        }

        MatchAssets.UseLevels(new LevelDataManager([new LevelData(level, "stress.json")]));
        AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
        GameBoot.Start(host.Context);
        if (!host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 2000))
        {
            throw new InvalidOperationException("the stress scene did not set up");
        }

        var effects = new GameObject("StressEffects");
        var particles = effects.AddComponent<ParticleManager>();
        particles.hitFx = EffectTemplates.HitSpark;
        particles.leafFx = EffectTemplates.LeafBurst;
        particles.goldDrop = GoldCoinTemplate.Coin;
        var director = effects.AddComponent<StressDirector>();
        director.particles = particles;

        var cones = new List<EnemyFieldOfView>();
        foreach (var e in Root.Instance.gameStateManager!.CurSubLevel!.Enemies)
        {
            if (e.Behaviour is EnemyController guard)
            {
                cones.Add(guard.EnemyFieldOfView);
            }
        }

        var scenario = new StressScenario(host, cones, director);
        for (var i = 0; i < warmUpFrames; i++)
        {
            scenario.Step();
        }

        return scenario;
    }

    /// <summary>One frame: the controlled hero walks a square in the pen (W, D, S, A for two seconds each).</summary>
    public void Step()
    {
        var input = Host.Context.Input;
        var side = (int)(Host.Context.Time.FrameCount / 120 % 4);
        input.FeedKey(Key.W, side == 0);
        input.FeedKey(Key.D, side == 1);
        input.FeedKey(Key.S, side == 2);
        input.FeedKey(Key.A, side == 3);
        Host.Step();
    }

    /// <summary>
    /// Rebuilds every live cone once, every ray cast afresh and the mesh written (the cones' share of a frame when
    /// every guard moves and every cone is drawn, measured on its own).
    /// </summary>
    public void RedrawCones()
    {
        // Indexed: a foreach over the interface would box its enumerator every call.
        for (var i = 0; i < Cones.Count; i++)
        {
            var c = Cones[i];
            if (c.IsLive && c.IsActiveAndEnabled)
            {
                c.ForgetFan();
                c.DrawFieldOfView();
                _ = c.ViewMesh?.Version; // a drawing host reads the mesh, which writes it
            }
        }
    }

    private static string LevelJson()
    {
        var objects = new StringBuilder();
        for (var i = 0; i < Guards; i++)
        {
            var x = -27f + ((i % Columns) * 6f);
            var z = 16f + ((i / Columns) * 8.5f);
            var yaw = (i * 90) % 360;
            objects.Append(objects.Length == 0 ? string.Empty : ",").Append(CultureInfo.InvariantCulture,
                $$"""{ "template": "Rifleman", "position": [{{x}}, 0, {{z}}], "rotation": {{yaw}}, "markers": { "P1": [{{x - 1.5f}}, 0, {{z}}], "P2": [{{x + 1.5f}}, 0, {{z}}] } }""");
        }

        var walls = new StringBuilder();
        for (var i = 0; i < 12; i++)
        {
            var x = -24f + ((i % 6) * 9.6f);
            var z = 20f + ((i / 6) * 25f);
            walls.Append(CultureInfo.InvariantCulture, $$""", { "kind": "wall", "position": [{{x}}, 1.25, {{z}}], "size": [1, 2.5, 1] }""");
        }

        var squad = new StringBuilder();
        for (var i = 0; i < Heroes; i++)
        {
            squad.Append(i == 0 ? string.Empty : ",").Append(CultureInfo.InvariantCulture,
                $$"""{ "type": "{{HeroTypes[i % HeroTypes.Length]}}", "position": [{{(i % 4) - 1.5f}}, 0, {{i / 4}}] }""");
        }

        return $$"""
            { "name": "Stress", "fogColorIndex": 0, "subLevels": [ {
              "name": "Field", "isEnd": true,
              "checkpoint": { "position": [0, 0, 0], "size": [10, 2, 2] },
              "geometry": [
                { "kind": "floor", "position": [0, -0.5, 31], "size": [62, 1, 72] },
                { "kind": "wall", "position": [-31.5, 1.25, 31], "size": [1, 2.5, 72] },
                { "kind": "wall", "position": [31.5, 1.25, 31], "size": [1, 2.5, 72] },
                { "kind": "wall", "position": [0, 1.25, -5.5], "size": [64, 2.5, 1] },
                { "kind": "wall", "position": [0, 1.25, 67.5], "size": [64, 2.5, 1] },
                { "kind": "wall", "position": [0, 1.5, 9], "size": [62, 3, 1] }{{walls}}
              ],
              "objects": [ {{objects}} ],
              "squad": [ {{squad}} ]
            } ] }
            """;
    }
}
