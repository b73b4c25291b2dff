namespace Tolvane;

/// <summary>The second boss kind: a rifleman as far as behaviour goes, a type of its own for the level designs.</summary>
public class Boss2Controller : RifleEnemyController
{
}
