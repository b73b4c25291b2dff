/*
 * Checks how animation clips are built and sampled. The tests make small clips with ClipBuilder
 * and sample their tracks at times whose results can be worked out by hand, then try input the
 * builder must refuse. The last test walks the ready-made humanoid clips and checks their bones,
 * loop flags and attack events.
 */
using System.Numerics;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Animation.Humanoid;

namespace Tolvane.Engine.Tests.Animation;

public sealed class ClipTests
{
    [Fact]
    public void Track_SamplesBetweenKeys_AndWrapsOnLoopingClips()
    {
        var clip = new ClipBuilder("c", 1f).Looping()
            .Rotate("arm", 0f, 0f, 0f, 0f).Rotate("arm", 0.5f, 90f, 0f, 0f)
            .Move("hips", 0.25f, new Vector3(0f, 1f, 0f)).Move("hips", 0.75f, new Vector3(0f, 3f, 0f))
            .Build();
        var arm = clip.Tracks.Single(t => t.Bone == "arm");
        var hips = clip.Tracks.Single(t => t.Bone == "hips");
        Assert.False(arm.HasPosition);

        Assert.Equal(45f, AngleX(arm.SampleRotation(0.25f, 1f, true, ClipInterpolation.Linear)), 0.1f);
        // Looping: from the last key (90° at 0.5) back to the first (0° at 1.0).
        Assert.Equal(45f, AngleX(arm.SampleRotation(0.75f, 1f, true, ClipInterpolation.Linear)), 0.1f);
        // The keys are Y = 1 at 0.25 and Y = 3 at 0.75, so 0.5 lies halfway and gives 2.
        Assert.Equal(new Vector3(0f, 2f, 0f), hips.SamplePosition(0.5f, 1f, true, ClipInterpolation.Linear));
        Assert.Equal(2f, hips.SamplePosition(1f, 1f, true, ClipInterpolation.Linear).Y, 3); // wraps 0.75 → 1.25
        // Without looping there is no way back to the first key, so a time after the last key
        // (0.75) holds its value, 3.
        Assert.Equal(3f, hips.SamplePosition(0.9f, 1f, false, ClipInterpolation.Linear).Y, 3); // clamps

        // LocalTime takes a time counted in clip lengths and returns seconds. Looping keeps the
        // fraction: 3.25 lengths of a 1 s clip give 0.25 s.
        Assert.Equal(0.25f, clip.LocalTime(3.25d), 4);
        var once = new ClipBuilder("o", 2f).Rotate("a", 0f, Quaternion.Identity).Build();
        // A clip that plays once stops at its end: 1.7 lengths are clamped to 1, which is 2 s
        // here. Read as seconds, 1.7 would not have reached the end.
        Assert.Equal(2f, once.LocalTime(1.7d));
    }

    [Fact]
    public void Builder_RejectsKeysOutsideTheClip_AndBadEvents()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipBuilder("c", 1f).Rotate("a", 1.5f, 0f, 0f, 0f));
        // Assert.Throws wants the exact exception type, so a late event must not raise the derived
        // ArgumentOutOfRangeException that a late key does.
        Assert.Throws<ArgumentException>(() => new ClipBuilder("c", 1f).Event(1.5f, "late").Build());
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipBuilder("c", 0f).Build());
    }

    [Fact]
    public void HumanoidClips_UseOnlyRigBones_AndAttacksOpenBeforeTheyClose()
    {
        var clips = new HumanoidClips();
        foreach (var clip in clips.All)
        {
            Assert.All(clip.Tracks, t => Assert.Contains(t.Bone, HumanoidBones.All));
        }

        foreach (var attack in clips.Attacks)
        {
            Assert.False(attack.IsLooping);
            var events = attack.Events.ToArray();
            // The comparison depends on order: an attack has exactly these two events, stored with
            // the opening one first.
            Assert.Equal([HumanoidClips.OpenAttackEvent, HumanoidClips.CloseAttackEvent], events.Select(e => e.Name));
            Assert.True(events[0].NormalisedTime < events[1].NormalisedTime);
        }

        Assert.True(clips.Walk.IsLooping && clips.Run.IsLooping && clips.Tied.IsLooping);
        Assert.False(clips.HitReact.IsLooping || clips.Idle2.IsLooping);
    }

    /// <summary>
    /// Holds for turns about X alone, where X = sin(half angle) and W = cos(half angle). For 90°
    /// both are 0.7071, Atan2 gives 45°, and doubling gives 90°.
    /// </summary>
    private static float AngleX(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
}
