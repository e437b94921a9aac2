namespace Tubeshift.Tools.Art.Generation;

/// <summary>Where balls go in the tube images, in image pixels, as the game reads it from Tubes/tube_layout.json.</summary>
/// <param name="BallDiameter">Diameter of the ball sphere the tubes are drawn for.</param>
/// <param name="BallImageSize">Side of a ball image (the sphere plus its contact shadow).</param>
/// <param name="SlotCentreX">Centre x of every slot, from the image left.</param>
/// <param name="SlotCentresFromBottom">Centre y of slots 0..3 measured up from the image bottom, bottom slot first; the same in every tube size.</param>
/// <param name="Sizes">The image of each capacity, the full tube last.</param>
public sealed record TubeLayout(
    int BallDiameter,
    int BallImageSize,
    float SlotCentreX,
    IReadOnlyList<float> SlotCentresFromBottom,
    IReadOnlyList<TubeImageSize> Sizes);
