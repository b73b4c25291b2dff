using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>An enemy as its alarm mark follows it: the alarm it raises and the hit points whose death hides the mark.</summary>
public interface IAlarmSource
{
    event Action? OnAlarmEvent;

    DamageHandler DamageHandler { get; }

    Transform Transform { get; }
}

/// <summary>A tied hostage as its rescue bar follows it: progress 0…1 while the hero stands close, then freed.</summary>
public interface IUntieSource
{
    event Action<float>? OnUntiedProgressChanged;

    event Action? OnUntied;

    Transform Transform { get; }
}

/// <summary>A chest as its opening bar follows it: progress 0…1 while a hero stands on it, then opened.</summary>
public interface IOpenProgressSource
{
    event Action<float>? OnOpenProgressChanged;

    event Action? OnOpened;

    Transform Transform { get; }
}
