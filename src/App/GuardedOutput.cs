using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Tolvane.App;

/// <summary>
/// Standard output that cannot fail: when the stream behind it refuses a write (a full disk, a closed pipe) the
/// failure is kept, the rest of the output is dropped, and the program carries on to report it and exit.
/// </summary>
internal sealed class GuardedOutput(TextWriter inner) : TextWriter
{
    /// <summary>The first write that failed, if any.</summary>
    public IOException? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    [AllowNull]
    public override string NewLine
    {
        get => inner.NewLine;
        set => inner.NewLine = value;
    }

    public override void Write(char value) => Guard(value, static (w, v) => w.Write(v));

    public override void Write(string? value) => Guard(value, static (w, v) => w.Write(v));

    public override void Write(char[] buffer, int index, int count) =>
        Guard((buffer, index, count), static (w, v) => w.Write(v.buffer, v.index, v.count));

    public override void WriteLine(string? value) => Guard(value, static (w, v) => w.WriteLine(v));

    public override void Flush() => Guard(0, static (w, _) => w.Flush());

    /// <summary>One write to the inner writer; the lambdas are static, so a write allocates nothing.</summary>
    private void Guard<T>(T value, Action<TextWriter, T> write)
    {
        if (Failure is not null)
        {
            return;
        }

        try
        {
            write(inner, value);
        }
        catch (IOException e)
        {
            Failure = e;
        }
    }
}
