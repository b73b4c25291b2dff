namespace Tolvane.QuestSystem;

/// <summary>How a quest applies an event's value and judges completion.</summary>
public enum QuestCompareType
{
    /// <summary>Each event adds its value; complete at or above the required amount.</summary>
    Accumulate = 0,

    /// <summary>Each event sets the value; complete exactly at the required amount.</summary>
    ExactValue = 1,
}
