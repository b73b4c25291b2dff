namespace Tolvane.AdsSystem.Sdk;

/// <summary>Checks the form of an ad unit identifier: a publisher part, a slash and a unit number.</summary>
public static class AdUnitId
{
    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }

        var slash = id.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || slash == id.Length - 1)
        {
            return false;
        }

        for (var i = slash + 1; i < id.Length; i++)
        {
            if (!char.IsAsciiDigit(id[i]))
            {
                return false;
            }
        }

        return true;
    }
}
