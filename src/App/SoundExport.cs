/*
 * Writes each game sound to a WAV file named after it, creating the folder if needed, and prints a
 * table row with its length and levels. Sounds are handled one at a time, so a failure midway
 * leaves the finished files and rows in place.
 */
using System.Globalization;
using Tolvane.Content.Audio;
using Tolvane.Engine.Audio;

namespace Tolvane.App;

/// <summary>--export-sounds DIR: writes every game sound as a WAV file and prints its level figures.</summary>
internal static class SoundExport
{
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            output.WriteLine("sound                   category   length  peak dBFS  rms dBFS  loudest dBFS  heard dBFS (window)");
            foreach (var sound in GameSounds.All)
            {
                var clip = GameSounds.Get(sound.Name);
                // The inner block closes the file before the clip is measured; a file of the same
                // name is overwritten.
                using (var file = File.Create(Path.Combine(folder, sound.Name + ".wav")))
                {
                    WavFile.Write(file, clip);
                }

                var s = AudioClipStats.Measure(clip);
                var (min, max) = SoundLevels.Window(sound.Category);
                // The column widths here have to match the header text above; a negative width
                // such as -23 aligns to the left.
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{sound.Name,-23} {sound.Category,-10} {s.Length,5:0.00} s {Db(s.Peak),9} {Db(s.Rms),9} {Db(s.LoudestRms),13} {SoundLevels.HeardLoudness(sound.Category, s),11:0.0} ({min:0} … {max:0})"));
            }

            output.WriteLine($"{GameSounds.All.Count.ToString(CultureInfo.InvariantCulture)} sound(s) written to {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only disk and permission errors become exit code 1; anything else passes through to
            // the caller.
            error.WriteLine($"tolvane: cannot write sounds to {folder}: {e.Message}");
            return 1;
        }
    }

    private static string Db(float level) => AudioClipStats.Dbfs(level).ToString("0.0", CultureInfo.InvariantCulture);
}
