/*
 * Checks that ControllerBuilder validates an animation controller and gathers what it needs at run
 * time. The theory feeds it broken definitions and expects Build to fail with a message that names
 * the fault. The last test builds a valid controller with two layers, inspects the result, and
 * then checks that duplicate names are refused while the controller is still being described.
 */
using Tolvane.Engine.Animation;

namespace Tolvane.Engine.Tests.Animation;

public sealed class ControllerBuilderTests
{
    /// <summary>
    /// Moves just the bone "arm", which the bone list test relies on.
    /// </summary>
    private static readonly AnimationClip Clip = new ClipBuilder("c", 1f).Rotate("arm", 0f, 10f, 0f, 0f).Build();

    /// <summary>
    /// Pairs a fragment of the expected message with the steps that cause it. A new case should
    /// break one rule, or another check may fail first with a different message.
    /// </summary>
    public static TheoryData<string, Action<ControllerBuilder>> Broken => new()
    {
        { "no layer", _ => { } },
        { "unknown state 'Nowhere'", c => c.Layer("L", l => l.State("A", s => s.ExitTo("Nowhere"))) },
        { "needs an exit time or a condition", c => c.Layer("L", l => l.State("A").State("B", s => s.Transition("A", _ => { }))) },
        { "needs a bool parameter", c => c.Float("Speed").Layer("L", l => l.State("A").State("B", s => s.Transition("A", t => t.If("Speed")))) },
        { "needs a float parameter", c => c.Layer("L", l => l.State("A").State("B", s => s.Transition("A", t => t.Greater("Missing", 1f)))) },
        { "blend parameter 'OnGround'", c => c.Bool("OnGround").Layer("L", l => l.State("A", s => s.Blend("OnGround", (0f, Clip)))) },
        { "default state 'Z'", c => c.Layer("L", l => l.State("A").Default("Z")) },
        { "has no state", c => c.Layer("L", _ => { }) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Build_NamesWhatIsWrong(string message, Action<ControllerBuilder> author)
    {
        var builder = new ControllerBuilder("Test");
        author(builder);
        // The authoring calls run outside this assertion, so they must accept the broken
        // definition and leave the failure to Build.
        var e = Assert.Throws<InvalidOperationException>(() => builder.Build());
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Build_CollectsTheBonesOfEveryClip_AndRejectsDuplicates()
    {
        var legs = new ClipBuilder("legs", 1f).Rotate("legL", 0f, 5f, 0f, 0f).Rotate("arm", 0f, 1f, 0f, 0f).Build();
        var controller = new ControllerBuilder("Test").Float("Velocity")
            .Layer("Base", l => l.State("Move", s => s.Blend("Velocity", (1f, legs), (0f, Clip))))
            .Layer("Actions", l => l.Weight(0.5f).State("Empty").State("Hit", s => s.Clip(Clip)))
            .Build();
        // Both clips move "arm", yet it is listed once.
        Assert.Equal(["arm", "legL"], controller.Bones);
        Assert.Equal(0.5f, controller.Layers[1].DefaultWeight);
        Assert.Equal(1, controller.Layers[1].IndexOf("Hit"));
        // The blend was given as 1, then 0; the thresholds come back in ascending order.
        Assert.Equal([0f, 1f], ((BlendTree1D)controller.Layers[0].States[0].Motion!).Thresholds.ToArray());

        // Float and bool parameters share one set of names, so the same name clashes across types.
        // No Build call is needed to get the error.
        Assert.Throws<ArgumentException>(() => new ControllerBuilder("x").Float("a").Bool("a"));
        Assert.Throws<ArgumentException>(() => new ControllerBuilder("x").Layer("L", l => l.State("A").State("A")));
    }
}
