namespace Tubeshift.Engine.Tweening;

/// <summary>Which axes a path tween drives; the others keep the value the object had when the tween started.</summary>
public enum PathMode
{
    /// <summary>The path drives x, y and z.</summary>
    Full3D,

    /// <summary>The path drives x and z; y is kept.</summary>
    TopDown2D,

    /// <summary>The path drives x and y, the screen plane; z (depth) is kept.</summary>
    Sideways2D,
}
