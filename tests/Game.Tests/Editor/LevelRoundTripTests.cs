/*
 * Guards the editor's reader and writer against changing a level's meaning. A level goes from text
 * to LevelDocument and back to text, and LevelFileParser, the game's own parser, then reads both
 * texts so that AssertSameLevel can compare them piece by piece. Meaning is compared and not
 * layout, since the writer drops defaults and reformats. LevelRoundTrip.Run, which does the same
 * from file to file, is tested on bad input.
 */
using System.Text.Json;
using Tolvane.Content.Levels;
using Tolvane.Editor;

namespace Tolvane.Game.Tests.Editor;

/// <summary>
/// Every shipped level read by the editor and written again means what it meant: the game's own parser reads the same
/// level from both texts. The written shape is stable (writing it again changes nothing) and a broken input is named.
/// </summary>
public sealed class LevelRoundTripTests
{
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // Sorted by ordinal comparison because GetFiles promises no order, and the cases should be
        // listed alike on every machine.
        foreach (var f in Directory.GetFiles(LevelCatalog.DefaultFolder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(f));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void ShippedLevel_RoundTripsUnchangedInMeaning(string file)
    {
        var original = File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, file));
        var problems = new List<LevelProblem>();

        var doc = LevelDocumentReader.Read(file, original, problems);
        Assert.NotNull(doc);
        var written = LevelDocumentWriter.Write(doc);

        AssertSameLevel(Parse(file, original), Parse(file, written));
        // Reading the writer's output and writing it again must give identical text, so saving a
        // level twice makes no difference to the file.
        Assert.Equal(written, LevelDocumentWriter.Write(LevelDocumentReader.Read(file, written, problems)!));
        // The one list collects problems from both reads, so this covers the original and the
        // rewritten text.
        Assert.Empty(problems);
    }

    [Fact]
    public void Writer_LeavesDefaultsOutAndKeepsWhatDiffers()
    {
        // Mixes values equal to their defaults (a rotation of 0, hostage false) with values that
        // differ, plus an array broken across two lines.
        const string text = """
            { "name": "Tilted \"yard\"", "subLevels": [ { "isEnd": true,
              "checkpoint": { "position": [0, 0, 0.0], "rotation": 90 },
              "geometry": [ { "kind": "ramp", "position": [0, 0.5, 4], "size": [4, 0.4, 6.4], "rotation": [-14, 0, 0] },
                            { "kind": "wall", "position": [1, 1, 1], "size": [1, 2, 1], "layer": "Ground" } ],
              "objects": [ { "template": "Coin", "position": [1, 0, 2], "rotation": 0, "fields": { "value": 2.50, "size": [ 1,
                 2, 3 ] } } ],
              "squad": [ { "type": "Rogue", "hostage": false, "position": [0, 0, 0] } ] } ] }
            """;
        var problems = new List<LevelProblem>();

        var written = LevelDocumentWriter.Write(LevelDocumentReader.Read("t.json", text, problems)!);

        Assert.Empty(problems);
        Assert.Contains("\"name\": \"Tilted \\\"yard\\\"\"", written, StringComparison.Ordinal);
        Assert.Contains("\"rotation\": 90,", written, StringComparison.Ordinal);
        Assert.Contains("\"rotation\": [-14, 0, 0]", written, StringComparison.Ordinal);
        Assert.Contains("\"layer\": \"Ground\"", written, StringComparison.Ordinal);
        // The number keeps its written form, 2.50 and not 2.5, while the broken array is joined
        // onto one line.
        Assert.Contains("\"value\": 2.50,", written, StringComparison.Ordinal);
        Assert.Contains("\"size\": [1, 2, 3]", written, StringComparison.Ordinal);
        // The input gives the checkpoint no size, yet the writer states it, so this default is
        // filled in and not left out.
        Assert.Contains("\"size\": [6, 2, 2]", written, StringComparison.Ordinal);
        Assert.DoesNotContain("hostage", written, StringComparison.Ordinal);
        Assert.DoesNotContain("isShop", written, StringComparison.Ordinal);
        // Split yields one part more than there are matches, so a result of 1 means two rotations:
        // the checkpoint's 90 and the ramp's tilt. The coin's 0 must not be written.
        Assert.Equal(1, written.Split("\"rotation\"").Length - 2);
    }

    /// <summary>
    /// The cases are a file that does not exist, a position with two numbers instead of three, JSON
    /// that ends before its last brace, and a field name the format does not know.
    /// </summary>
    [Theory]
    [InlineData(null, "missing.json: (file): no such file")]
    [InlineData("{ \"name\": \"x\", \"subLevels\": [ { \"checkpoint\": { \"position\": [0, 0] } } ] }", "broken.json: subLevels[0].checkpoint.position: expected [x, y, z]")]
    [InlineData("{ \"name\": \"x\", \"subLevels\": [ ] ", "broken.json: line 1: not valid JSON")]
    [InlineData("{ \"name\": \"x\", \"fogColour\": 1, \"subLevels\": [ ] }", "broken.json: fogColour: unknown field")]
    public void RoundTrip_RefusesMissingOrBrokenInputNamingFileAndField(string? text, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("tolvane-rt-");
        try
        {
            var input = Path.Combine(dir.FullName, text is null ? "missing.json" : "broken.json");
            if (text is not null)
            {
                File.WriteAllText(input, text);
            }

            var output = Path.Combine(dir.FullName, "out.json");
            var err = new StringWriter();

            var code = LevelRoundTrip.Run(input, output, GameTemplates.Find, TextWriter.Null, err);

            Assert.Equal(2, code);
            Assert.Contains(expected, err.ToString(), StringComparison.Ordinal);
            // A refused input must leave no output behind, not even a partial file.
            Assert.False(File.Exists(output));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Reads with the game's parser and not the editor's, so a mistake shared by the editor's
    /// reader and writer cannot hide itself. Any reported problem fails the test.
    /// </summary>
    private static LevelFile Parse(string file, string text)
    {
        var problems = new List<LevelProblem>();
        var parsed = LevelFileParser.Parse(file, text, problems);
        Assert.Empty(problems);
        return parsed!;
    }

    /// <summary>
    /// Counts are asserted before each indexed loop, so an added or missing entry fails clearly
    /// instead of going out of range or unnoticed.
    /// </summary>
    private static void AssertSameLevel(LevelFile a, LevelFile b)
    {
        Assert.Equal(a.Name, b.Name);
        Assert.Equal(a.FogColorIndex, b.FogColorIndex);
        Assert.Equal(a.SubLevels.Count, b.SubLevels.Count);
        for (var i = 0; i < a.SubLevels.Count; i++)
        {
            var (x, y) = (a.SubLevels[i], b.SubLevels[i]);
            Assert.Equal((x.Name, x.IsShop, x.IsEnd, x.Checkpoint), (y.Name, y.IsShop, y.IsEnd, y.Checkpoint));
            Assert.Equal(x.Geometry, y.Geometry);
            // Squad members, markers and fields are projected to tuples so that they compare by
            // value and in order.
            Assert.Equal(x.Squad.Select(s => (s.Type, s.Hostage, s.Position, s.Rotation)), y.Squad.Select(s => (s.Type, s.Hostage, s.Position, s.Rotation)));
            Assert.Equal(x.Objects.Count, y.Objects.Count);
            for (var j = 0; j < x.Objects.Count; j++)
            {
                var (o, p) = (x.Objects[j], y.Objects[j]);
                Assert.Equal((o.Template, o.Position, o.Rotation), (p.Template, p.Position, p.Rotation));
                Assert.Equal(o.Markers.Select(m => (m.Name, m.Position)), p.Markers.Select(m => (m.Name, m.Position)));
                // Field values go through Meaning, so 2.50 and 2.5 count as equal, and arrays
                // match whatever their spacing. The names must still come in the same order.
                Assert.Equal(o.Fields.Select(f => (f.Name, Meaning(f.Value))), p.Fields.Select(f => (f.Name, Meaning(f.Value))));
            }
        }
    }

    /// <summary>A field value as the game reads it: numbers by value, vectors as floats, the rest as JSON.</summary>
    private static string Meaning(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => e.GetDouble().ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        JsonValueKind.Array => string.Join(",", e.EnumerateArray().Select(Meaning)),
        _ => e.GetRawText(),
    };
}
