using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.UI;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Testing;

/// <summary>
/// The game booted in a real window as a player starts it, shared by the pictures of the game tests and the drawn
/// frame benchmarks (linked into both projects): the game scene at a chosen level and stage, set up, then in play.
/// </summary>
internal static class WindowedGame
{
    public const int SetUpFrames = 900;

    /// <summary>Opening a window under a busy Xvfb fails now and then: a few tries.</summary>
    public static WindowHost Open(Tolvane.Engine.RaylibHost.RaylibHostOptions options, EngineContext context)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return new WindowHost(options, context);
            }
            catch (InvalidOperationException) when (attempt < 4)
            {
                Thread.Sleep(500);
            }
        }
    }

    /// <summary>Boots the game scene at <paramref name="level"/> and <paramref name="subLevel"/> (0-based; null keeps the saved ones) and steps the window until the root is set up.</summary>
    public static void Boot(WindowHost host, EngineContext context, int? level = null, int? subLevel = null, int maxFrames = SetUpFrames)
    {
        if (level is { } l)
        {
            GameData.CurLevel = l;
        }

        if (subLevel is { } s)
        {
            GameData.CurSubLevel = s;
        }

        GameBoot.Start(context);
        for (var i = 0; i < maxFrames && !(Root.HasInstance && Root.Instance.IsSetUp); i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>Starts play as the first touch does: the daily-reward popup put away, the stick pushed forward.</summary>
    public static void StartPlay()
    {
        UIController.Current?.PopupController?.Dismiss<DailyRewardPopup>(false);
        Root.Instance.OnGetInput(new Vector3(0f, 0f, 1f));
    }

    public static void Frames(WindowHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.StepFrame();
        }
    }
}
