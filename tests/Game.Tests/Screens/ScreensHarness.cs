using System.Numerics;
using Tolvane.AdsSystem.Sdk;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.Game.Tests.World;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.Screens;

/// <summary>
/// Boots the real game scene headless (1080×1920) with its interface on small test levels, and presses buttons at
/// their place on the screen the way a player would.
/// </summary>
internal sealed class ScreensHarness : IDisposable
{
    public ScreensHarness(params string[] levels)
    {
        Host = new HeadlessHost(seed: 3);
        Host.Context.MakeCurrent();
        Host.Context.RethrowExceptions = true;
        var list = (levels.Length == 0 ? [LevelFixtures.Corridor(4)] : levels)
            .Select((json, i) => new LevelData(LevelFixtures.Build(json, $"{i}.json"), $"{i}.json"))
            .ToList();
        MatchAssets.UseLevels(new LevelDataManager(list));
        Viewer = new ScriptedAdViewer();
        AdsSystem.Ads.UseViewer(Viewer);
    }

    public HeadlessHost Host { get; }

    public ScriptedAdViewer Viewer { get; }

    public UIController UI => UIController.Instance;

    public GamePopupController Popups => UI.PopupController!;

    public BasePopup? Top => Popups.Current;

    public Root Root => Root.Instance;

    /// <summary>Boots from the launcher and waits for the game scene and the home screen's show animation.</summary>
    public ScreensHarness Boot()
    {
        GameBoot.Start(Host.Context);
        Assert.True(Host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 900), "the game scene did not set up");
        Settle();
        return this;
    }

    /// <summary>Lets every popup transition finish.</summary>
    public void Settle() => Host.RunSeconds(0.4f);

    public T Popup<T>()
        where T : BasePopup => Popups.Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered");

    /// <summary>The screen pixel (Y down) at the centre of a rect of an overlay canvas.</summary>
    public Vector2 ScreenOf(RectTransform rt)
    {
        var world = rt.NormalizedToWorld(new Vector2(0.5f));
        var canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        return canvas.WorldToScreen(world, new Vector2(Host.Context.Input.ScreenWidth, Host.Context.Input.ScreenHeight));
    }

    /// <summary>Presses and releases at a button's place; the press goes to whatever is on top there.</summary>
    public void Click(GameObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not on screen");
        var p = ScreenOf((RectTransform)button.Transform);
        Host.Click(p.X, p.Y);
        Host.Step();
        Host.Step();
    }

    public void Click(Component button) => Click(button.GameObject);

    /// <summary>The first object named <paramref name="name"/> under a popup.</summary>
    public static GameObject Find(Component under, string name)
    {
        var all = new List<RectTransform>();
        under.GameObject.GetComponentsInChildren(includeInactive: true, all);
        return all.FirstOrDefault(t => t.Name == name)?.GameObject ?? throw new InvalidOperationException($"no {name} under {under.Name}");
    }

    public void Dispose() => Host.Dispose();
}
