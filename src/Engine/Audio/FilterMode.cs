/*
 * Lists the filter choices, with None at zero as the default value.
 */
namespace Tolvane.Engine.Audio;

public enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
