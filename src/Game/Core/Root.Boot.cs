using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Utils;

namespace Tolvane;

public sealed partial class Root
{
    /// <summary>Once per process (per engine context): set before the steps run, so a failing step is not repeated.</summary>
    private static readonly ContextLocal<BootFlag> Booted = new(() => new BootFlag());

    /// <summary>The progression data assets (daily rewards, quests, level chest).</summary>
    public IMatchProgression? progression;

    /// <summary>True once the one-time boot ran in this process.</summary>
    public static bool oneTimeBooted => Booted.Value.Done;

    private void OneTimeBoot()
    {
        var flag = Booted.Value;
        if (flag.Done)
        {
            return;
        }

        flag.Done = true;
        GameData.LastLoginTime = TimeUtils.CurrentSeconds;
        progression?.BootOnce();
    }

    private sealed class BootFlag
    {
        public bool Done;
    }
}
