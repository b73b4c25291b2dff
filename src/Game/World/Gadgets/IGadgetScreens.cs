namespace Tolvane;

/// <summary>The screens and world markers the level gadgets and loot open; the scene's UI root provides them.</summary>
public interface IGadgetScreens
{
    /// <summary>Shows the level shop popup, animated, over whatever is shown (show action do-nothing).</summary>
    void ShowLevelShop();

    /// <summary>Puts an opening-progress bar over <paramref name="chest"/>.</summary>
    void AddChest(Chest chest);
}
