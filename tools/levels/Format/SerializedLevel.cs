namespace Tubeshift.Tools.Levels.Format;

/// <summary>One level of the collection file: the "ids" array of a level file, unchanged.</summary>
internal struct SerializedLevel
{
    public int[] data;
}
