/*
 * Checks how the popup controller orders hooks, keeps its stack and numbers its canvases when
 * popups are shown, paused, resumed and dismissed. The popups of PopupFixture write their hooks to
 * a journal, which tests clear just before the step of interest so that it holds that step's hooks
 * alone. Reading it right after a call shows what ran synchronously, and reading it after a timed
 * run shows what waited for the animation. The second class works on an uninitialised fixture to
 * test how the controller collects its popups.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.UI;
using Tolvane.UI.Popups;
using static Tolvane.UI.Popups.BasePopupController;

namespace Tolvane.Game.Tests.UI;

public sealed class PopupControllerTests : IDisposable
{
    private readonly PopupFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Brings A to the fully shown state: 0.3 s outlasts the show transition, and clearing the
    /// journal drops A's own hooks.
    /// </summary>
    private void ShowA()
    {
        f.Controller.Show(f.PopupA, animated: true);
        f.Host.RunSeconds(0.3f);
        f.Journal.Clear();
    }

    /// <summary>
    /// Each row holds the action, the hooks expected before Show returns, and those expected once
    /// the transitions have ended. The hooks of the old top come before those of the new popup in
    /// both phases.
    /// </summary>
    public static TheoryData<ShowAction, string[], string[]> HookOrders => new()
    {
        { ShowAction.DoNothing, ["B.BeforeShow"], ["B.AfterShown"] },
        { ShowAction.PauseCurrent, ["A.BeforePause", "B.BeforeShow"], ["A.AfterPaused", "B.AfterShown"] },
        { ShowAction.DismissCurrent, ["A.BeforeDismiss", "B.BeforeShow"], ["A.AfterDismissed(active=False)", "B.AfterShown"] },
    };

    [Theory]
    [MemberData(nameof(HookOrders))]
    public void Show_RunsTheHooksOfEachActionInOrder(ShowAction action, string[] atCall, string[] later)
    {
        ShowA();
        f.Controller.Show(f.PopupB, animated: true, action);
        Assert.Equal(atCall, f.Journal);

        f.Journal.Clear();
        // The journal was emptied after the first check, so what it gains here comes from the
        // running transitions.
        f.Host.RunSeconds(0.25f);
        Assert.Equal(later, f.Journal);
        Assert.Same(f.PopupB, f.Controller.Current);
    }

    [Fact]
    public void DismissingTheTop_ResumesTheOneBelow()
    {
        ShowA();
        f.Controller.Show(f.PopupB, true, ShowAction.PauseCurrent);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0f, f.PopupA.PopupCanvasGroup!.Alpha);
        Assert.True(f.PopupA.GameObject.ActiveSelf); // paused: active but invisible
        f.Journal.Clear();

        f.Controller.Dismiss(f.PopupB, animated: false);
        // B closes without animation, so both of its hooks run inside the call, and A's resume
        // begins there as well. AfterResumed is absent until A's own transition has finished.
        Assert.Equal(new[] { "B.BeforeDismiss", "B.AfterDismissed(active=False)", "A.BeforeResume" }, f.Journal);
        Assert.False(f.PopupA.PopupCanvasGroup!.Interactable); // the resume is animated even so

        f.Host.RunSeconds(0.25f);
        Assert.Equal("A.AfterResumed", f.Journal[^1]);
        Assert.True(f.PopupA.PopupCanvasGroup.Interactable);
        Assert.Equal(1f, f.PopupA.PopupCanvasGroup.Alpha);
        Assert.Equal(Vector3.One, f.PopupA.animatedGroup!.LocalScale);
    }

    [Fact]
    public void ShowingTheTopAgain_DoesNothing()
    {
        ShowA();
        // 99 is a marker: a renumbering would put the lowest popup back to 10 + 1 = 11.
        f.PopupA.SetOrder(99);
        f.Controller.Show(f.PopupA, true, ShowAction.PauseCurrent);
        Assert.Empty(f.Journal);
        Assert.Equal(99, f.PopupA.PopupCanvas!.SortingOrder); // no re-numbering either
    }

    [Fact]
    public void ShowDuringAHide_CompletesTheHideFirst()
    {
        ShowA();
        f.Controller.Dismiss(f.PopupA, animated: true);
        // 0.05 s stops partway through the hide, so AfterDismissed has not run yet.
        f.Host.RunSeconds(0.05f);
        f.Journal.Clear();

        f.Controller.Show(f.PopupA, animated: true);

        // BeforeShow comes first, then the unfinished hide is completed and reports the object
        // inactive. Only after that is the object activated again, with alpha and scale at zero so
        // that the show starts from its beginning.
        Assert.Equal(new[] { "A.BeforeShow", "A.AfterDismissed(active=False)" }, f.Journal);
        Assert.True(f.PopupA.GameObject.ActiveSelf);
        Assert.Equal(0f, f.PopupA.PopupCanvasGroup!.Alpha);
        Assert.Equal(Vector3.Zero, f.PopupA.animatedGroup!.LocalScale);
        f.Host.RunSeconds(0.25f);
        Assert.Equal("A.AfterShown", f.Journal[^1]);
    }

    [Fact]
    public void DismissDuringAShow_CompletesTheShowFirst()
    {
        f.Controller.Show(f.PopupA, animated: true);
        f.Host.RunFrames(3);
        f.Journal.Clear();

        f.Controller.Dismiss(f.PopupA, animated: true);

        // AfterShown is still delivered, after BeforeDismiss, so an interrupted show does not lose
        // its closing hook.
        Assert.Equal(new[] { "A.BeforeDismiss", "A.AfterShown" }, f.Journal);
    }

    [Fact]
    public void SortingOrders_FollowTheStack()
    {
        f.Controller.Show(f.PopupA, false);
        f.Controller.Show(f.PopupB, false, ShowAction.PauseCurrent);
        f.Controller.Show(f.PopupC, false, ShowAction.DoNothing);
        // The order is the controller canvas's 10 plus the popup's place counted from the bottom,
        // giving 11, 12 and 13.
        Assert.Equal(new[] { 11, 12, 13 }, new BasePopup[] { f.PopupA, f.PopupB, f.PopupC }.Select(p => (int)p.PopupCanvas!.SortingOrder));

        f.Controller.Dismiss(f.PopupB, false);
        Assert.Equal(new BasePopup[] { f.PopupA, f.PopupC }, f.Controller.Stack);
        // Removing B from the middle closes the gap: C drops from 13 to 12.
        Assert.Equal(new[] { 11, 12 }, new BasePopup[] { f.PopupA, f.PopupC }.Select(p => (int)p.PopupCanvas!.SortingOrder));
    }

    [Fact]
    public void ShowingAPausedPopupBelow_MovesItToTheTopWithShow()
    {
        f.Controller.Show(f.PopupA, false);
        f.Controller.Show(f.PopupB, false, ShowAction.PauseCurrent);
        f.Journal.Clear();

        f.Controller.Show(f.PopupA, false, ShowAction.DoNothing);

        // A was paused, yet it gets the show hooks and not the resume hooks. DoNothing leaves B
        // without a hook, and the stack holds A once, now on top.
        Assert.Equal(new[] { "A.BeforeShow", "A.AfterShown" }, f.Journal);
        Assert.Equal(new BasePopup[] { f.PopupB, f.PopupA }, f.Controller.Stack);
    }

    [Fact]
    public void DismissCurrentPush_LeavesPausedPopupsBelowAlone()
    {
        f.Controller.Show(f.PopupA, false);
        f.Controller.Show(f.PopupB, false, ShowAction.PauseCurrent);
        f.Journal.Clear();

        f.Controller.Show(f.PopupC, false, ShowAction.DismissCurrent);

        // B leaves and C takes its place in one operation, so A, although uncovered for a moment,
        // gets no resume hook and stays paused at the bottom.
        Assert.Equal(new[] { "B.BeforeDismiss", "B.AfterDismissed(active=False)", "C.BeforeShow", "C.AfterShown" }, f.Journal);
        Assert.Equal(new BasePopup[] { f.PopupA, f.PopupC }, f.Controller.Stack);
    }

    [Fact]
    public void InvalidAction_ThrowsAndChangesNothing()
    {
        f.Controller.Show(f.PopupA, false);
        f.Journal.Clear();

        // 7 matches none of the actions, and the value is rejected before a hook runs or the stack
        // changes.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => f.Controller.Show(f.PopupB, false, (ShowAction)7));

        Assert.Equal("showAction", e.ParamName);
        Assert.Empty(f.Journal);
        Assert.Equal(new BasePopup[] { f.PopupA }, f.Controller.Stack);
    }

    [Fact]
    public void EmptyStackAndUnknownPopups_AreHandledQuietly()
    {
        f.Controller.DismissCurrent(true);
        Assert.Empty(f.Journal);

        // A class without a registered popup leads to a log line instead of an exception, and the
        // stack stays empty.
        f.Controller.Show<UnregisteredPopup>(true);
        Assert.Contains(f.Host.Context.Log.Lines, l => l.Message.Contains("Cannot find that popup!", StringComparison.Ordinal));
        Assert.Null(f.Controller.Current);

        // Dismissing a registered popup that is not shown still plays its hide and resumes the top.
        f.Controller.Show(f.PopupA, false);
        f.Journal.Clear();
        f.Controller.Dismiss<B>(false);
        Assert.Equal(new[] { "B.BeforeDismiss", "B.AfterDismissed(active=False)", "A.BeforeResume" }, f.Journal);
    }

    [Fact]
    public void Transitions_RunOnUnscaledTime()
    {
        // Game time stands still at scale zero, so a transition that finishes here must be running
        // on unscaled time.
        f.Host.Context.Time.TimeScale = 0f;
        f.Controller.Show(f.PopupA, true);
        f.Host.RunSeconds(0.25f);
        Assert.Equal("A.AfterShown", f.Journal[^1]);
        Assert.True(f.PopupA.PopupCanvasGroup!.Interactable);
    }

    /// <summary>
    /// The fixture creates no popup of this class, so a lookup by type has nothing to find.
    /// </summary>
    private sealed class UnregisteredPopup : BasePopup
    {
    }
}

public sealed class PopupInitializationTests : IDisposable
{
    /// <summary>
    /// Without the build step the controller has no popups and is not initialised, so each test
    /// decides what it will find.
    /// </summary>
    private readonly PopupFixture f = new(build: false);

    public void Dispose() => f.Dispose();

    [Fact]
    public void Initialize_InstantiatesTemplatesOnceAndHidesEveryPopup()
    {
        // The template is kept under a separate inactive object, so a popup found beneath the
        // controller must be the copy.
        var library = new GameObject("library");
        library.SetActive(false);
        var template = f.Add<A>(library.Transform);
        template.GameObject.Name = "PopupA";
        var placed = f.Add<B>();
        f.Controller.popupTemplates = [template];

        f.Controller.Initialize();
        // The second call must change nothing: a repeat would show up as further AfterInstantiate
        // entries in the journals.
        f.Controller.Initialize();

        var a = f.Controller.Get<A>()!;
        Assert.NotSame(template, a);
        Assert.Equal("PopupA", a.GameObject.Name);
        Assert.Same(f.Controller.Transform, a.Transform.Parent);
        Assert.Same(placed, f.Controller.Get<B>());
        foreach (BasePopup p in new BasePopup[] { a, placed })
        {
            Assert.False(p.GameObject.ActiveSelf);
            // While hidden, both popups carry 10 + 1 = 11, since neither has a place in the stack
            // yet.
            Assert.Equal(11, p.PopupCanvas!.SortingOrder);
            Assert.Equal(0f, p.PopupCanvasGroup!.Alpha);
            Assert.Same(f.Controller, p.Controller);
        }

        Assert.Equal(new[] { "B.AfterInstantiate" }, f.Journal);
        Assert.Equal(new[] { "A.AfterInstantiate" }, a.Journal); // the copy got its own list
    }

    [Fact]
    public void DuplicatePopupClass_FailsInitialisation()
    {
        f.Add<A>();
        f.Add<A>();

        // Popups are looked up by class, so two of the same class cannot both be registered. The
        // failure leaves Initialized false.
        Assert.Throws<ArgumentException>(() => f.Controller.Initialize());
        Assert.False(f.Controller.Initialized);
    }
}
