/*
 * Holds the names given to prop templates, such as the crate's, which travels through its recipe
 * to GameObject.CreateTemplate. Each value repeats its identifier, but level files depend on the
 * text, so renaming a value breaks the levels that use it.
 */
namespace Tolvane.Content.Props;

/// <summary>The template names level files place props by.</summary>
public static class PropNames
{
    public const string Bush = "Bush";
    public const string Crate = "Crate";
    public const string Barrel = "Barrel";
    public const string ClonePickup = "ClonePickup";
    public const string HealthPickup = "HealthPickup";
    public const string JumpPad = "JumpPad";
    public const string KillZone = "KillZone";
    public const string FallStopper = "FallStopper";
    public const string DeadBox = "DeadBox";
    public const string Water = "Water";
    public const string PoisonArea = "PoisonArea";
    public const string ShopZone = "ShopZone";
    public const string TeleporterPair = "TeleporterPair";
    public const string Chest = "Chest";
    public const string Coin = "Coin";
    public const string Trophy = "Trophy";
    public const string Gem = "Gem";
}
