namespace Tolvane;

/// <summary>The first boss kind: a rifleman as far as behaviour goes, a type of its own for the level designs.</summary>
public class Boss1Controller : RifleEnemyController
{
}
