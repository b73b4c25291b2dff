/*
 * Supplies the popup tests with a headless host, a controller and popups that record their hooks.
 * The fixture creates the popups under the controller, hands each one its journal, then
 * initialises the controller and empties the journal, so tests start with registered, hidden
 * popups and no entries. Tests that need to control initialisation pass false and call Add
 * themselves.
 */
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.UI;

/// <summary>Writes every hook it runs into a shared journal as "Name.Hook".</summary>
public abstract class RecordingPopup : BasePopup
{
    /// <summary>
    /// Hooks go unrecorded while this is null.
    /// </summary>
    public List<string>? Journal;

    /// <summary>
    /// The runtime class supplies the name, so this one base yields "A.BeforeShow" for A and
    /// "B.BeforeShow" for B.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{GetType().Name}.{hook}");

    protected override void AfterInstantiate() => Note(nameof(AfterInstantiate));

    protected override void BeforeShow() => Note(nameof(BeforeShow));

    protected override void AfterShown() => Note(nameof(AfterShown));

    protected override void BeforeDismiss() => Note(nameof(BeforeDismiss));

    /// <summary>
    /// The active flag is recorded as well, which lets tests check that the object is already
    /// switched off when this hook runs.
    /// </summary>
    protected override void AfterDismissed() => Note($"{nameof(AfterDismissed)}(active={GameObject.ActiveSelf})");

    protected override void BeforePause() => Note(nameof(BeforePause));

    protected override void AfterPaused() => Note(nameof(AfterPaused));

    protected override void BeforeResume() => Note(nameof(BeforeResume));

    protected override void AfterResumed() => Note(nameof(AfterResumed));
}

public sealed class A : RecordingPopup
{
}

public sealed class B : RecordingPopup
{
}

public sealed class C : RecordingPopup
{
}

/// <summary>A game popup controller at sorting order 10 with hand-placed popups A, B and C.</summary>
public sealed class PopupFixture : IDisposable
{
    public PopupFixture(bool build = true)
    {
        Host = new HeadlessHost();
        Host.Context.RethrowExceptions = true;
        Controller = Ui.CreateCanvas("Popups", 10).GameObject.AddComponent<GamePopupController>();
        if (!build)
        {
            return;
        }

        // Set before a frame can run, leaving initialisation to the explicit call below, after the
        // popups have been added.
        Controller.manualInitialize = true;
        PopupA = Add<A>();
        PopupB = Add<B>();
        PopupC = Add<C>();
        Controller.Initialize();
        // Initialising runs AfterInstantiate on the popups, and those entries would otherwise lead
        // each test's journal.
        Journal.Clear();
    }

    public HeadlessHost Host { get; }

    public GamePopupController Controller { get; }

    public List<string> Journal { get; } = new();

    /// <summary>
    /// Stays null when the fixture is created with build set to false, as do the other two popups.
    /// </summary>
    public A PopupA { get; } = null!;

    public B PopupB { get; } = null!;

    public C PopupC { get; } = null!;

    /// <summary>Builds a popup object (canvas, group, panel) under <paramref name="parent"/> (default: the controller).</summary>
    public T Add<T>(Transform? parent = null)
        where T : RecordingPopup, new()
    {
        var root = Ui.CreateCanvas(typeof(T).Name, 0, parent ?? Controller.Transform);
        root.GameObject.AddComponent<CanvasGroup>();
        var panel = Ui.CreateRect("Panel", root.Transform);
        var popup = root.GameObject.AddComponent<T>();
        // Transitions scale this inner panel, while the group on the root carries alpha and
        // interactability.
        popup.animatedGroup = panel;
        popup.Journal = Journal;
        return popup;
    }

    public void Dispose() => Host.Dispose();
}
