namespace Tolvane.Engine.Tweening;

/// <summary>
/// How a tween reads and writes its value: a pair of delegates, or a state object with static delegates (no closure,
/// so creating the tween allocates nothing). A state that is an engine object stops the tween when destroyed.
/// </summary>
public readonly struct TweenAccessor<T>
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly object? state;
    private readonly Func<object, T>? stateGetter;
    private readonly Action<object, T>? stateSetter;

    public TweenAccessor(Func<T>? getter, Action<T> setter)
    {
        this.getter = getter;
        this.setter = setter;
        state = null;
        stateGetter = null;
        stateSetter = null;
    }

    public TweenAccessor(object state, Func<object, T>? getter, Action<object, T> setter)
    {
        this.getter = null;
        this.setter = null;
        this.state = state;
        stateGetter = getter;
        stateSetter = setter;
    }

    public object? State => state;

    public bool CanRead => getter is not null || stateGetter is not null;

    public bool IsEmpty => setter is null && stateSetter is null;

    public T Get() => getter is not null ? getter() : stateGetter is not null ? stateGetter(state!) : default!;

    public void Set(T value)
    {
        if (setter is not null)
        {
            setter(value);
        }
        else
        {
            stateSetter?.Invoke(state!, value);
        }
    }
}
