namespace Tolvane.Engine.Animation;

public abstract class StateBehaviour
{
}
