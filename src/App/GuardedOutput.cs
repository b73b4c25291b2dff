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

    public override void Write(char value)
    {
        try
        {
            if (Failure is null)
            {
                inner.Write(value);
            }
        }
        catch (IOException e)
        {
            Failure = e;
        }
    }

    public override void Write(string? value)
    {
        try
        {
            if (Failure is null)
            {
                inner.Write(value);
            }
        }
        catch (IOException e)
        {
            Failure = e;
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        try
        {
            if (Failure is null)
            {
                inner.Write(buffer, index, count);
            }
        }
        catch (IOException e)
        {
            Failure = e;
        }
    }

    public override void WriteLine(string? value)
    {
        try
        {
            if (Failure is null)
            {
                inner.WriteLine(value);
            }
        }
        catch (IOException e)
        {
            Failure = e;
        }
    }

    public override void Flush()
    {
        try
        {
            if (Failure is null)
            {
                inner.Flush();
            }
        }
        catch (IOException e)
        {
            Failure = e;
        }
    }
}
