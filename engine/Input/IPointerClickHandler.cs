namespace Tubeshift.Engine.Input;

/// <summary>A component that receives taps: a press and a release over the same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Whether taps are taken now.</summary>
    bool AcceptsClicks { get; }

    /// <summary>Called when the pointer went down over the object.</summary>
    void OnPointerDown();

    /// <summary>Called when the pointer came up, over the object or elsewhere.</summary>
    void OnPointerUp();

    /// <summary>Called for a completed tap.</summary>
    void OnPointerClick();
}
