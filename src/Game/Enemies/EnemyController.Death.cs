using System.Numerics;
using Tolvane.Observer;

namespace Tolvane;

public partial class EnemyController
{
    public const float DeathShake = 0.1f;
    public const float GoldScatterForce = 8f;
    public const float BossGoldDelay = 1f;
    public const float GoldDelay = 0.5f;

    /// <summary>Death: the character stops, the camera shakes, the kill is counted, gold drops, and the level may be won.</summary>
    public override void OnDie(Vector3 dir)
    {
        base.OnDie(dir);
        StopRoutine();
        var match = MatchServices.Match;
        match.ShakeCamera(DeathShake);
        match.FlashScreen();
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        if (goldReward > 0)
        {
            match.SpawnGoldDrop2(Transform.Position + Vector3.UnitY, goldReward, GoldScatterForce, isBoss ? BossGoldDelay : GoldDelay);
        }

        if (isBoss || match.CurrentSubLevel?.CheckWin() == true)
        {
            match.WonLevel();
        }
    }
}
