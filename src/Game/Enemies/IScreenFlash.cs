namespace Tolvane;

/// <summary>The UI root's one-shot screen flash.</summary>
public interface IScreenFlash
{
    void Flash();
}
