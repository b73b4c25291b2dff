/*
 * Holds the editor's palette and inspector to the rules of the game's validator. Palette entries
 * are placed with their defaults in a fresh starter level and checked, and inspector rows are
 * pressed at the edges of the allowed ranges. A row's Plus and Minus are commands to apply to the
 * document, or null when no step is possible in that direction.
 */
using System.Numerics;
using Tolvane.Content.Levels;
using Tolvane.Editor;

namespace Tolvane.Game.Tests.Editor;

/// <summary>Whatever the palette places, with its defaults, is something the game accepts; the inspector's steps stay within the limits.</summary>
public sealed class PaletteTests
{
    [Fact]
    public void EveryPaletteEntry_PlacedInTheStarterRoom_PassesTheValidator()
    {
        var failures = new List<string>();
        foreach (var entry in Palette.Entries)
        {
            // A new level for each entry, so that one entry's problems cannot spill into the next.
            var doc = StarterLevel.Create("Palette");
            doc = Palette.Place(entry, 0, new Vector3(-3, 0, 6)).Apply(doc);
            // The shop is only accepted in a stage marked as one. The stage also stays the end,
            // being the only one in the level.
            if (entry.Caption == "Shop")
            {
                doc = new SetStageCommand(0, "Start", IsShop: true, IsEnd: true).Apply(doc);
            }

            var problems = new List<LevelProblem>();
            DocumentCheck.Check("palette.json", doc, GameTemplates.Find, problems);
            // Failures are gathered with their captions, so one run names every entry that is
            // refused.
            failures.AddRange(problems.Select(p => $"{entry.Caption}: {p}"));
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void InspectorSteps_NeverLeaveTheValidatorsBounds()
    {
        var doc = StarterLevel.Create("Limits");
        var wall = ItemRef.Box(0, 1);
        // Sets the wall 0.1 short of the coordinate limit, then makes it as long as allowed and
        // very thin, so that a plain step would overshoot.
        doc = new MoveCommand(wall, new Vector3(LevelLimits.MaxCoordinate - 0.1f, 1, 0)).Apply(doc);
        doc = new ResizeCommand(wall, new Vector3(0.2f, 2.5f, LevelLimits.MaxSide)).Apply(doc);

        var rows = Inspector.Rows(doc, 0, wall, GridSnap.Default);
        foreach (var row in rows)
        {
            foreach (var command in new[] { row.Plus, row.Minus })
            {
                if (command is null)
                {
                    continue;
                }

                // The same command is applied twice, so the result must stay in range even when a
                // step is repeated on a document it has already changed.
                var after = command.Apply(command.Apply(doc));
                var p = DocumentItems.Position(after, wall);
                var size = DocumentItems.Size(after, wall)!.Value;
                Assert.InRange(p.X, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
                Assert.InRange(size.Z, LevelLimits.MinSide, LevelLimits.MaxSide);
                Assert.InRange(size.X, LevelLimits.MinSide, LevelLimits.MaxSide);
            }
        }

        // At a width of 0.2 there is no smaller step to offer, so the button has no command.
        Assert.Null(rows.Single(r => r.Caption == "Width (X)").Minus);
    }

    /// <summary>
    /// Both rows start at an end of the range: the maximum pressed up, and one step above zero
    /// pressed down, where a full step would give 0.
    /// </summary>
    [Theory]
    [InlineData(LevelLimits.MaxPoisonDps, true)]
    [InlineData(Inspector.PoisonDpsStep, false)]
    public void PoisonDpsSteps_StayAboveZeroAndWithinTheBound(float dps, bool plus)
    {
        var entry = Palette.Entries.Single(e => e.Caption == "Poison");
        var doc = Palette.Place(entry, 0, new Vector3(-3, 0, 6)).Apply(StarterLevel.Create("Poison"));
        // Placing appends the object, so the new one is the last in the stage.
        var item = ItemRef.Object(0, doc.Stages[0].Objects.Length - 1);
        doc = new SetFieldCommand(item, "dps", FieldJson.Of(dps)).Apply(doc);

        var row = Inspector.Rows(doc, 0, item, GridSnap.Default).Single(r => r.Caption.StartsWith("dps", StringComparison.Ordinal));
        // Unlike the thin wall's width, this row must still offer a command at its limit; applying
        // it leaves the value where it was.
        var after = (plus ? row.Plus : row.Minus)!.Apply(doc);

        Assert.True(after.Stages[0].Objects[^1].Field("dps")!.Value.TryNumber(out var stepped));
        Assert.Equal(dps, stepped, 3);
        var problems = new List<LevelProblem>();
        DocumentCheck.Check("poison.json", after, GameTemplates.Find, problems);
        Assert.Empty(problems);
    }
}
