using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>
/// An image file decoded to RGBA with its whole mipmap chain, held in native memory until it is uploaded. Decoding
/// touches no GPU state, so it may run on any thread; <see cref="Upload"/> needs the window's thread.
/// </summary>
/// <remarks>The chain is built on the CPU because a software GL renderer generates mipmaps slowly and unevenly (tens of milliseconds for one image).</remarks>
public sealed unsafe class DecodedTexture : IDisposable
{
    private byte* chain;

    private DecodedTexture(byte* chain, int width, int height, bool opaque)
    {
        this.chain = chain;
        Width = width;
        Height = height;
        Opaque = opaque;
    }

    /// <summary>Width of the image in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the image in pixels.</summary>
    public int Height { get; }

    /// <summary>Whether every pixel of the image is fully opaque, so drawing it untinted needs no blending.</summary>
    public bool Opaque { get; }

    /// <summary>Reads and decodes an image file; null with the reason in <paramref name="problem"/> when it cannot be read or decoded.</summary>
    public static DecodedTexture? Decode(string filePath, out string problem)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        var extension = Encoding.UTF8.GetBytes(Path.GetExtension(filePath).ToLowerInvariant() + "\0");
        Image image;
        fixed (byte* type = extension)
        fixed (byte* data = file)
        {
            image = Rl.LoadImageFromMemory((sbyte*)type, data, file.Length);
        }

        if (!Rl.IsImageValid(image))
        {
            problem = "it is not an image raylib can decode";
            return null;
        }

        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var bytes = MipChain.ByteCount(image.Width, image.Height);
            if (image.Mipmaps != 1 || image.Format != PixelFormat.UncompressedR8G8B8A8 || bytes > int.MaxValue)
            {
                problem = $"its {image.Width}x{image.Height} pixels cannot be made into an RGBA texture";
                return null;
            }

            var levels = (byte*)NativeMemory.Alloc((nuint)bytes);
            var baseBytes = (long)image.Width * image.Height * MipChain.BytesPerTexel;
            Buffer.MemoryCopy(image.Data, levels, bytes, baseBytes);
            MipChain.Build(new Span<byte>(levels, (int)bytes), image.Width, image.Height);
            problem = string.Empty;
            return new DecodedTexture(levels, image.Width, image.Height, MipChain.IsOpaque(new ReadOnlySpan<byte>(levels, (int)baseBytes)));
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Uploads the image with every level to the GPU, filtered trilinearly; needs the window's thread.</summary>
    public Texture2D Upload()
    {
        ObjectDisposedException.ThrowIf(chain == null, this);
        var levels = MipChain.LevelCount(Width, Height);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(chain, Width, Height, PixelFormat.UncompressedR8G8B8A8, levels),
            Width = Width,
            Height = Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (texture.Id != 0)
        {
            Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        return texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        NativeMemory.Free(chain);
        chain = null;
    }
}
