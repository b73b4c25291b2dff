/*
 * Decides whether the float or the bool accessors accept a parameter.
 */
namespace Tolvane.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
}
