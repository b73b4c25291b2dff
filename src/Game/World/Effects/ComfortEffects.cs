using Tolvane.DataStorage;

namespace Tolvane;

/// <summary>How strong the screen-wide effects are: with reduced shake and flashes on, shakes and punches are a fifth as strong and the screen never flashes.</summary>
public static class ComfortEffects
{
    public const float ReducedShakeShare = 0.2f;

    public static float ShakeShare => GameData.ReducedEffects ? ReducedShakeShare : 1f;

    public static bool ScreenFlashes => !GameData.ReducedEffects;
}
