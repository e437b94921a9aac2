using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Animation;

/// <summary>A skeleton's animations and how to draw a pose of it.</summary>
/// <remarks>Stands in for authored skeletal rigs: the pose painter draws the character procedurally or from frames.</remarks>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> clips = new(StringComparer.Ordinal);

    /// <summary>Creates a skeleton from its clips and its pose painter.</summary>
    public SkeletonData(string name, IEnumerable<SkeletonClip> clips, Action<ShapeCanvas, SkeletonPose> painter)
    {
        Name = name;
        Painter = painter;
        foreach (var clip in clips)
        {
            this.clips[clip.Name] = clip;
        }
    }

    /// <summary>The skeleton's name.</summary>
    public string Name { get; }

    /// <summary>Draws a pose in the object's own space.</summary>
    public Action<ShapeCanvas, SkeletonPose> Painter { get; }

    /// <summary>The clip of the given name, or null.</summary>
    public SkeletonClip? FindClip(string name) => clips.GetValueOrDefault(name);
}
