namespace Tubeshift.Engine.Tweening;

/// <summary>A tween placed in a sequence, starting <see cref="At"/> seconds into each cycle of the sequence.</summary>
internal readonly record struct SequenceEntry(TweenCore Tween, double At);
