namespace Tolvane.Engine.Tweening;

/// <summary>One item of a sequence's timeline: a tween or a callback placed at a time.</summary>
internal readonly record struct SequenceEntry(double Start, TweenCore? Tween, Action? Callback);
