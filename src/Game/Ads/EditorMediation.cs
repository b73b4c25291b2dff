namespace Tolvane.AdsSystem;

/// <summary>The network stand-in for development runs.</summary>
public sealed class EditorMediation : InstantMediation
{
}
