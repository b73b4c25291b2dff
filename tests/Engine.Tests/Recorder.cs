using Tolvane.Engine;

namespace Tolvane.Engine.Tests;

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Several recorders can be given the same list, which then shows the order of calls between
    /// them. While it is null nothing is recorded.
    /// </summary>
    public List<string>? Journal;
    public string Tag = "r";

    /// <summary>
    /// Entries are formed at call time as tag, dot, call name, for example "r.Awake", so a later
    /// change of Tag affects only new entries.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{Tag}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
