namespace Tolvane.Engine.UI;

/// <summary>Where the bundled fonts live and which file each face uses.</summary>
public static class FontFiles
{
    public static string FileName(FontFace face) => face switch
    {
        FontFace.Regular => "Fredoka-Regular.ttf",
        FontFace.SemiBold => "Fredoka-SemiBold.ttf",
        FontFace.Display => "TolvaneDisplay-Regular.ttf",
        FontFace.Icons => "TolvaneIcons-Solid.ttf",
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, null),
    };

    /// <summary>
    /// The fonts folder: assets/fonts beside the executable, else the nearest assets/fonts above it (tests and
    /// development runs); null when there is none.
    /// </summary>
    public static string? FindFolder(string? startDirectory = null)
    {
        var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory);
        for (var d = dir; d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, FileName(FontFace.Regular))))
            {
                return candidate;
            }
        }

        return null;
    }
}
