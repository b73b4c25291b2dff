/*
 * Measures the cost of one engine frame while many rigs animate. Setup builds a single controller
 * and a small bone tree per rig, then runs frames so that start-up work stays out of the figures.
 * Frame is both that warm-up step and the measured operation: it feeds parameters to the animators
 * and then steps the host. The frame counter carries on from Setup into the runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Animation.Humanoid;

namespace Tolvane.Benchmarks;

/// <summary>One headless frame with many humanoid rigs: a locomotion blend on layer 0 and attack swings with events on layer 1.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private readonly List<Animator> animators = [];
    private HeadlessHost host = null!;
    private int frame;

    [Params(60, 100)]
    public int Rigs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        var clips = new HumanoidClips();
        var controller = new ControllerBuilder("Humanoid")
            .Float("Velocity").Bool("OnGround", true)
            .Layer("Locomotion", l => l
                .State("Move", s => s.Blend("Velocity", (0f, clips.Idle), (0.5f, clips.Walk), (1f, clips.Run)).Transition("Air", t => t.IfNot("OnGround")))
                .State("Air", s => s.Clip(clips.Fall).Transition("Move", t => t.If("OnGround"))))
            .Layer("Actions", l => l
                .State("Empty")
                .State("Attack", s => s.Clip(clips.KnifeSlash).ExitTo("Empty", 0.95f)))
            .Build();

        for (var i = 0; i < Rigs; i++)
        {
            var root = new GameObject($"hero{i}");
            // Offsets are local to the parent bone: the head ends up at 0.9 + 0.1 + 0.6 = 1.6
            // above the root.
            var hips = Part(HumanoidBones.Hips, root.Transform, new Vector3(0f, 0.9f, 0f));
            var spine = Part(HumanoidBones.Spine, hips, new Vector3(0f, 0.1f, 0f));
            Part(HumanoidBones.Head, spine, new Vector3(0f, 0.6f, 0f));
            Part(HumanoidBones.LeftArm, spine, new Vector3(-0.3f, 0.5f, 0f));
            var right = Part(HumanoidBones.RightArm, spine, new Vector3(0.3f, 0.5f, 0f));
            Part(HumanoidBones.WeaponHand, right, new Vector3(0f, -0.5f, 0f));
            Part(HumanoidBones.LeftLeg, hips, new Vector3(-0.15f, 0f, 0f));
            Part(HumanoidBones.RightLeg, hips, new Vector3(0.15f, 0f, 0f));
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // An empty listener, so that raising clip events has a subscriber to call.
            animator.EventReceived += static _ => { };
            animators.Add(animator);
        }

        // With an attack every 60 frames, 200 frames take each rig through at least three swings
        // before measuring.
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one frame")]
    public void Frame()
    {
        frame++;
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            // Targets cycle through 0, 0.5 and 1 by rig index, matching the idle, walk and run
            // points of the blend; 0.05 is the damping time at a 60 Hz step.
            a.SetFloat("Velocity", (i % 3) * 0.5f, 0.05f, 1f / 60f);
            // Staggers the attacks by index: 60 rigs give exactly one new swing per frame, 100
            // rigs give one or two.
            if ((frame + i) % 60 == 0)
            {
                a.CrossFade("Attack", 0.1f, 1);
            }
        }

        host.Step();
    }

    private static Transform Part(string name, Transform parent, Vector3 at)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }
}
