namespace Tolvane.AdsSystem;

/// <summary>The network stand-in for builds without ads.</summary>
public sealed class DummyMediation : InstantMediation
{
}
