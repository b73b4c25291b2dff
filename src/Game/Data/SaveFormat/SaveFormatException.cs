namespace Tolvane.Data.SaveFormat;

/// <summary>A save stream that is malformed, truncated, hostile, or holds something the game never stores.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException()
    {
    }

    public SaveFormatException(string message) : base(message)
    {
    }

    public SaveFormatException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
