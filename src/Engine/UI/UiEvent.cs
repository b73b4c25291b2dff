using System.Reflection;

namespace Tolvane.Engine.UI;

/// <summary>
/// A click event: listeners added at run time, plus persistent calls (a component and one of its parameterless
/// methods) that survive <c>Instantiate</c> because the target reference is redirected to the copy, the way screens
/// built as templates wire their buttons.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<PersistentCall> persistent = new();

    [NonSerialized] private List<Action>? runtime;

    public int PersistentCount => persistent.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (runtime ??= new List<Action>()).Add(listener);
    }

    public void RemoveListener(Action listener) => runtime?.Remove(listener);

    public void RemoveAllListeners() => runtime?.Clear();

    /// <summary>Calls <paramref name="methodName"/> (public or not, no parameters) on <paramref name="target"/> when invoked.</summary>
    public void AddPersistentListener(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var method = PersistentCall.Resolve(target.GetType(), methodName)
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless method \"{methodName}\".", nameof(methodName));
        persistent.Add(new PersistentCall { Target = target, MethodName = method.Name });
    }

    public void Invoke()
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            persistent[i].Call();
        }

        if (runtime is null)
        {
            return;
        }

        for (var i = 0; i < runtime.Count; i++)
        {
            runtime[i]();
        }
    }

    [Serializable]
    private sealed class PersistentCall
    {
        public Component? Target;
        public string MethodName = "";

        [NonSerialized] private Action? bound;
        [NonSerialized] private Component? boundTo;

        public static MethodInfo? Resolve(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

        public void Call()
        {
            var target = Target;
            if (target is null || target.IsDestroyed)
            {
                return;
            }

            if (bound is null || boundTo != target)
            {
                var method = Resolve(target.GetType(), MethodName);
                if (method is null)
                {
                    return;
                }

                bound = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
                boundTo = target;
            }

            bound();
        }
    }
}
