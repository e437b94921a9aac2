namespace Tubeshift.Tools.Art.Generation;

/// <summary>The size of one tube image and the height of its mouth.</summary>
/// <param name="Capacity">Balls the tube holds; 4 is the full tube "Bottle_N_line".</param>
/// <param name="Width">Image width in pixels.</param>
/// <param name="Height">Image height in pixels.</param>
/// <param name="MouthFromBottom">The top edge of the mouth, measured up from the image bottom.</param>
/// <param name="MouthFromTop">The same edge measured down from the image top.</param>
public sealed record TubeImageSize(int Capacity, int Width, int Height, float MouthFromBottom, float MouthFromTop);
