namespace Tolvane.Engine.Animation;

/// <summary>One playing state of a layer (a state may play twice while a restart cross-fades from itself).</summary>
internal struct StateInstance
{
    public int State;

    /// <summary>Normalised time; passes 1 on later loops (and stays past 1 on a finished one-shot).</summary>
    public double Time;

    /// <summary>Normalised time up to which events have fired.</summary>
    public double EventCursor;

    public float Weight;

    /// <summary>Weight when the running cross-fade began.</summary>
    public float StartWeight;

    public bool Entered;
}
