/*
 * Adapters that let marks and bars listen to controllers through the small source interfaces. The
 * enemy one forwards subscriptions and properties unchanged. The hostage one wraps each progress
 * listener so that it receives a share from 0 to 1 instead of seconds, while its completion event
 * passes straight through.
 */
using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>An enemy controller seen by its alarm mark.</summary>
internal sealed class EnemyAlarmSource(EnemyController enemy) : IAlarmSource
{
    public event Action? OnAlarmEvent
    {
        add => enemy.OnAlarmEvent += value;
        remove => enemy.OnAlarmEvent -= value;
    }

    public DamageHandler DamageHandler => enemy.DamageHandler;

    public Transform Transform => enemy.Transform;
}

/// <summary>A tied hero seen by its rescue bar: the untie time as a share of the time it takes.</summary>
internal sealed class HostageUntieSource : IUntieSource
{
    private readonly PlayerController hostage;
    /// <summary>
    /// Maps each caller's listener to the wrapper subscribed for it, because the hostage's event
    /// knows only the wrapper.
    /// </summary>
    private readonly Dictionary<Action<float>, Action<float>> scaled = new();

    public HostageUntieSource(PlayerController hostage) => this.hostage = hostage;

    public event Action<float>? OnUntiedProgressChanged
    {
        add
        {
            if (value is null)
            {
                return;
            }

            // Half of UntieSeconds arrives as 0.5, and any longer time stays at 1.
            Action<float> forward = seconds => value(Math.Clamp(seconds / PlayerController.UntieSeconds, 0f, 1f));
            scaled[value] = forward;
            hostage.OnUntiedProgressChanged += forward;
        }

        remove
        {
            // Takes the wrapper out of the map and unsubscribes it; a listener that was not added
            // is ignored.
            if (value is not null && scaled.Remove(value, out var forward))
            {
                hostage.OnUntiedProgressChanged -= forward;
            }
        }
    }

    public event Action? OnUntied
    {
        add => hostage.OnUntied += value;
        remove => hostage.OnUntied -= value;
    }

    public Transform Transform => hostage.Transform;
}
