namespace Tubeshift.Tools.Art.Colour;

/// <summary>The kinds of colour vision the ball palette is checked for.</summary>
public enum VisionDeficiency
{
    /// <summary>Typical trichromatic vision.</summary>
    None,

    /// <summary>No long-wavelength (red) cones.</summary>
    Protanopia,

    /// <summary>No medium-wavelength (green) cones.</summary>
    Deuteranopia,

    /// <summary>No short-wavelength (blue) cones.</summary>
    Tritanopia,
}
