namespace Tolvane.UI;

/// <summary>One node of the level bar: passed, current or still to come, and the back-to-mission mark.</summary>
public interface ILevelNode
{
    void Setup(SubLevel subLevel, bool isFailed);
}
