namespace Tubeshift.Engine.Tweening;

/// <summary>Something that refers to a tween: a <see cref="Tween"/> or a <see cref="Sequence"/>; the fluent settings work on both.</summary>
public interface ITweenHandle
{
    /// <summary>The plain tween handle.</summary>
    Tween Handle { get; }
}
