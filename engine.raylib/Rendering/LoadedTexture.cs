using Raylib_cs;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>What the backend keeps in a texture's handle: the GPU texture, or the mark that the file could not be loaded.</summary>
public sealed class LoadedTexture
{
    /// <summary>Creates the handle.</summary>
    public LoadedTexture(Texture2D texture, bool failed)
    {
        Texture = texture;
        Failed = failed;
    }

    /// <summary>The GPU texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>Whether loading failed (nothing is drawn and loading is not retried).</summary>
    public bool Failed { get; }

    /// <summary>Whether every pixel of the image is fully opaque.</summary>
    public bool Opaque { get; init; }

    /// <summary>Whether the texture's filters are set for an exact draw (see <see cref="ExactSampling"/>) rather than trilinear.</summary>
    public bool SampledExactly { get; set; }
}
