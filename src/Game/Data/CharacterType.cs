namespace Tolvane.Data;

/// <summary>The hero types. The numbers are stored in save files and must never change.</summary>
public enum CharacterType
{
    Rogue = 0,
    Warrior = 1,
    Boomer = 2,
    Ranger = 3,
}
