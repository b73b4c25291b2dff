/*
 * Keys under which EventDispatcher files its listener lists; the payload sent with one is an
 * untyped object, so dispatcher and listener must agree on its type.
 */
namespace Tolvane.Observer;

/// <summary>Game-wide news carried by <see cref="EventDispatcher"/>.</summary>
public enum EventType
{
    None = 0,
    GoldChanged = 1,
    SubLevelChanged = 2,
    LevelChanged = 3,
    WonLevel = 4,
    LostLevel = 5,
    SaveAlly = 6,
    KillEnemy = 7,
    KillRifle = 8,
    KillShield = 9,
    KillSniper = 10,
    KillCamera = 11,
    KillBoss1 = 12,
    KillBoss2 = 13,
    KillBoss3 = 14,
    KillBoss4 = 15,
    KillBoss5 = 16,
    FallDead = 17,
    SkinChanged = 18,
}
