using Raylib_cs;
using Tolvane.Assets;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.RaylibHost.Input;
using Tolvane.UI;
using Tolvane.UI.Popups;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Screens;

/// <summary>
/// Pictures of the desktop settings, the gamepad's focus ring and the colour-blind cones in a 540×960 window, played
/// with a scripted pad through the window host's own gamepad input (same opt-in as <see cref="ScreenshotTests"/>).
/// </summary>
[Collection(Gadgets.WindowTests.Name)]
public sealed class DesktopScreenshotTests
{
    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;
    private readonly ScriptedPad pad = new() { Slot = 0 };

    [ScreenshotFact]
    public void SettingsFocusRingAndColourBlindCones_AreDrawn()
    {
        var context = new EngineContext(seed: 5);
        var options = new RaylibHostOptions { Width = 540, Height = 960, FixedFrameDelta = 1f / 60f, EnableAudio = false, Gamepads = pad };
        var taken = new List<string>();
        using (var host = new WindowHost(options, context))
        {
            UiRenderer.Install(host);
            context.MakeCurrent();
            GameData.Gold = 1250;
            GameBoot.Start(context);
            for (var i = 0; i < 900 && !(Root.HasInstance && Root.Instance.IsSetUp); i++)
            {
                host.StepFrame();
            }

            Frames(host, 40);
            ProgressionAssets.DailyRewards.GetReward();
            Press(host, PadButton.B);
            Frames(host, 30);
            Frames(host, 20); // the pad took over with B: the ring shows on the home screen's first button
            taken.Add(Shoot(host, "focus-ring-home"));

            Press(host, PadButton.A); // settings
            Frames(host, 30);
            GameData.ColourBlindCones = true;
            GameData.MusicVolume = 70;
            UIController.Instance.PopupController!.Get<SettingPopup>()!.Show(false); // rebind to show the values
            Frames(host, 10);
            Press(host, PadButton.DPadDown);
            Frames(host, 20);
            taken.Add(Shoot(host, "settings-desktop"));

            Press(host, PadButton.B);
            Frames(host, 30);
            DesktopSettings().ApplyAll();
            pad.Stick = new System.Numerics.Vector2(0f, 1f);
            Frames(host, 345); // the squad walks up to the first guard: its cone at rest
            taken.Add(Shoot(host, "cones-colour-blind-rest"));
            Frames(host, 45); // and the guard round the corner sees the warrior
            taken.Add(Shoot(host, "cones-colour-blind-seeing"));
        }

        context.Dispose();
        foreach (var path in taken)
        {
            Assert.True(new FileInfo(path).Length > 20_000, $"{path} looks empty");
        }
    }

    private static GameCore.DesktopSettings DesktopSettings() => GameCore.DesktopSettings.Current!;

    private void Press(WindowHost host, PadButton button)
    {
        pad.Hold(button, true);
        host.StepFrame();
        pad.Hold(button, false);
        host.StepFrame();
    }

    private static void Frames(WindowHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.StepFrame();
        }
    }

    private string Shoot(WindowHost host, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
        Assert.Equal(540, Raylib.GetScreenWidth());
        return path;
    }
}
