using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Benchmarks;

/// <summary>
/// A stress level: 60 live guards from the enemy templates (cones of 90° to 360° at one ray per degree, four edge
/// iterations) among 140 walls, watching 8 heroes who walk in circles while the guards turn. One operation is one
/// frame of sight decisions and cone meshes for every guard. Guards are woken but not begun, so what they see
/// changes nothing of their state: the measure is the eyes and the cones alone.
/// </summary>
[MemoryDiagnoser]
public class EnemyConeBenchmarks
{
    public const int Guards = 60;
    public const int Heroes = 8;
    public const int Walls = 140;

    private readonly List<EnemyFieldOfView> cones = [];
    private readonly List<DamageHandler> heroes = [];
    private readonly List<DamageHandler> allies = [];
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 11);
        host.Context.MakeCurrent();
        GameLayers.Configure();
        var rng = new Random(17);
        for (var i = 0; i < Walls; i++)
        {
            var wall = new GameObject("Wall") { Layer = GameLayers.ObstacleLayer };
            var along = rng.Next(2) == 0;
            var length = 1.5f + (rng.NextSingle() * 4f);
            wall.Transform.Position = new Vector3((rng.NextSingle() * 76f) - 38f, 1.25f, (rng.NextSingle() * 76f) - 38f);
            wall.AddComponent<BoxCollider>().Size = along ? new Vector3(length, 2.5f, 0.5f) : new Vector3(0.5f, 2.5f, length);
        }

        for (var i = 0; i < Heroes; i++)
        {
            var hero = new GameObject("Hero" + i).AddComponent<DamageHandler>();
            hero.maxHp = 5f;
            hero.WarmUp();
            hero.Wakeup();
            heroes.Add(hero);
        }

        var kinds = new[] { EnemyTemplates.Rifleman, EnemyTemplates.Sniper, EnemyTemplates.ShieldBearer, EnemyTemplates.Boss1 };
        var guards = new List<EnemyController>();
        for (var i = 0; i < Guards; i++)
        {
            var at = new Vector3(((i % 10) * 7.6f) - 34f, 0f, ((i / 10) * 12f) - 30f);
            var template = EnemyTemplates.Find(kinds[i % kinds.Length])!;
            var guard = EngineObject.Instantiate(template, at, Quat.Yaw(i * 37f)).GetComponent<EnemyController>()!;
            guard.GetComponent<TargetRecognize>()!.TargetGroup = heroes;
            var fov = guard.GetComponent<EnemyFieldOfView>()!;
            fov.viewAngle = 90f + (270f * i / (Guards - 1));
            guard.WarmUp();
            guard.TargetRecognize.AllyGroup = allies;
            allies.Add(guard.DamageHandler);
            guards.Add(guard);
        }

        foreach (var guard in guards)
        {
            guard.Wakeup();
            guard.EnemyFieldOfView.IsLive = true;
            cones.Add(guard.EnemyFieldOfView);
        }

        for (var i = 0; i < 240; i++)
        {
            Frame(); // past first allocations and the physics tree's first build
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "60 guards: sight decisions + cone meshes (one frame)")]
    public void Frame()
    {
        frame++;
        var t = frame / 60f;
        for (var i = 0; i < heroes.Count; i++)
        {
            var a = t * 0.3f + (i * MathF.Tau / heroes.Count);
            var r = 8f + (i * 3.5f);
            heroes[i].Transform.Position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
        }

        for (var i = 0; i < cones.Count; i++)
        {
            var cone = cones[i];
            cone.Transform.Rotation = Quat.Yaw((i * 37f) + (t * 30f));
            cone.UpdateSight();
        }

        for (var i = 0; i < cones.Count; i++)
        {
            cones[i].UpdateCone();
        }
    }

    [Benchmark(Description = "sight decisions alone")]
    public void SightOnly()
    {
        for (var i = 0; i < cones.Count; i++)
        {
            cones[i].UpdateSight();
        }
    }

    [Benchmark(Description = "cone meshes alone")]
    public void ConesOnly()
    {
        for (var i = 0; i < cones.Count; i++)
        {
            cones[i].UpdateCone();
        }
    }
}
