/*
 * Boots the whole game with a fixed seed and frame step, clears the popups, pushes the squad
 * forward and then kills one guard and one hero. Every wait is a number of frames run through
 * Frames, so the timing follows game time and not the clock. Fall must come straight after Kill,
 * because its picture times count from the blow. The test asserts that each picture was saved, not
 * what it shows.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Game.Tests.Gadgets;
using Tolvane.Game.Tests.Screens;
using Tolvane.UI;
using Tolvane.UI.Popups;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Characters;

/// <summary>
/// Deaths in the first level, in the real window: the guard nearest the squad shot down from the squad's side, then
/// a hero of the squad cut down, each photographed 0.1, 0.4 and 1.5 s into the fall ("death-*.png"). Runs when a
/// display and TOLVANE_SCREENSHOT_DIR are set.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class DeathScreenshotTests
{
    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;
    /// <summary>
    /// Set inside the test, and needed there before Frames or Shoot is called.
    /// </summary>
    private WindowHost host = null!;

    [ScreenshotFact]
    public void GuardShotDown_AndHeroCutDown_InTheFirstLevel()
    {
        var context = new EngineContext(seed: 5);
        var options = new RaylibHostOptions { Width = 540, Height = 960, FixedFrameDelta = 1f / 60f, EnableAudio = false };
        using (host = new WindowHost(options, context))
        {
            UiRenderer.Install(host);
            context.MakeCurrent();
            GameBoot.Start(context);
            // Gives up after 900 frames, 15 s of game time.
            for (var i = 0; i < 900 && !(Root.HasInstance && Root.Instance.IsSetUp); i++)
            {
                host.StepFrame();
            }

            Frames(40);
            var popups = UIController.Instance.PopupController!;
            // Closing one popup may bring up another, so this looks again after 20 frames until
            // the home popup or none is left.
            while (popups.Current is not null and not HomePopup)
            {
                popups.Current.Close();
                Frames(20);
            }

            Root.Instance.OnGetInput(new Vector3(0f, 0f, 1f));
            Frames(60);
            var heroes = Root.Instance.gameStateManager!.Players;
            var squad = heroes[0].Transform.Position;
            var guards = new List<EnemyController>();
            context.Scenes.FindObjectsOfType(guards);
            var guard = guards.Where(g => !g.IsDie).MinBy(g => Vector3.DistanceSquared(g.Transform.Position, squad))!;

            // Bring the guard into the picture, beside the squad.
            guard.Agent.Enabled = false;
            // The agent was switched off first, so it can't move the guard off this spot while the
            // ten frames pass.
            guard.Transform.Position = squad + new Vector3(1.5f, 0f, 2.5f);
            Frames(10);
            Kill(guard, squad);
            Fall("death-guard");

            var hero = heroes[^1];
            Kill(hero, hero.Transform.Position + new Vector3(-2f, 0f, -2f));
            Fall("death-hero");
        }

        context.Dispose();
    }

    /// <summary>
    /// The blow points level from the attacker to the victim. The two must differ in X or Z, or
    /// normalizing a zero vector gives NaN.
    /// </summary>
    private static void Kill(CharacterController victim, Vector3 from)
    {
        var at = victim.Transform.Position;
        var dir = Vector3.Normalize((at - from) with { Y = 0f });
        victim.DamageHandler.TakeDamage(100000f, at + new Vector3(0f, 1f, 0f), from, dir, false, true);
    }

    /// <summary>
    /// The waits add up: 6, 24 and 90 frames at 60 a second are 0.1, 0.4 and 1.5 s.
    /// </summary>
    private void Fall(string name)
    {
        Frames(6);
        Shoot(name + "-0.1s");
        Frames(18);
        Shoot(name + "-0.4s");
        Frames(66);
        Shoot(name + "-1.5s");
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.StepFrame();
        }
    }

    private void Shoot(string name) => Assert.True(host.SaveScreenshot(Path.Combine(folder, name + ".png")), host.ScreenshotError);
}
