namespace Tolvane.Assets;

/// <summary>A data asset file that cannot be used; the message names the file and the field.</summary>
public sealed class DataAssetException : Exception
{
    public DataAssetException(string message)
        : base(message)
    {
    }

    public DataAssetException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public DataAssetException()
    {
    }
}
