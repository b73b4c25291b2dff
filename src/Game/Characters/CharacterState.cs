namespace Tolvane;

/// <summary>Phases of a character. No component keeps a value of it; it names the phases for readers of the code.</summary>
public enum CharacterState
{
    Move = 0,
    BeginAttack = 1,
    DuringAttack = 2,
    Dead = 3,
}
