namespace Tolvane.Autoplay;

/// <summary>How the autoplay bot plays.</summary>
public enum BotPolicy
{
    /// <summary>A careful, practised player: plans round cones, fetches medical kits, flanks guards, takes loot and revives.</summary>
    Expert,

    /// <summary>
    /// A first-time player: walks the path to the next objective (a hostage, the next checkpoint, the guards of the
    /// last stage), ignores cones, loot and medical kits, never retreats, reacts a fraction of a second late and
    /// restarts a lost level instead of watching an ad.
    /// </summary>
    Novice,
}

/// <summary>Parsing and naming of <see cref="BotPolicy"/> for the command line and reports.</summary>
public static class BotPolicies
{
    /// <summary>"expert" or "novice".</summary>
    public static string Name(this BotPolicy policy) => policy switch
    {
        BotPolicy.Expert => "expert",
        BotPolicy.Novice => "novice",
        _ => throw new ArgumentOutOfRangeException(nameof(policy), policy, null),
    };

    public static bool TryParse(string? text, out BotPolicy policy)
    {
        foreach (var p in Enum.GetValues<BotPolicy>())
        {
            if (string.Equals(text, p.Name(), StringComparison.OrdinalIgnoreCase))
            {
                policy = p;
                return true;
            }
        }

        policy = BotPolicy.Expert;
        return false;
    }
}
