namespace Tolvane;

/// <summary>An object that does its per-frame work only while its sub-level is the current one.</summary>
public interface ISubLevelComponent
{
    bool IsLive { get; set; }
}
