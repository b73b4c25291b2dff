using System.Globalization;

namespace Tolvane.QuestSystem;

/// <summary>The title of a quest in singular and plural wording, {0} standing for the amount.</summary>
public sealed class QuestDescription
{
    public string descFormat = "{0}";
    public string descFormats = "{0}";

    public string Format(int value) =>
        string.Format(CultureInfo.InvariantCulture, value < 2 ? descFormat : descFormats, value);
}
