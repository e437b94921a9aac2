using Tubeshift.Engine.Storage;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>A JSON file on disk standing in for the remote service.</summary>
public sealed class FileRemoteConfigSource : RemoteConfigSource
{
    /// <summary>Creates the source over a file path.</summary>
    public FileRemoteConfigSource(string path)
    {
        Path = path;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public override string Description => Path;

    /// <summary>Why the path cannot serve as the source (it names a folder, a named pipe or a device), or null when it names a file or nothing yet.</summary>
    public string? Refusal() =>
        FileKind.NotARegularFile(Path) is { } kind ? $"'{Path}' is {kind}, not a file of remote values" : null;

    /// <inheritdoc />
    /// <remarks>Only a regular file is opened: opening a named pipe would wait for a writer, and a device may never end.</remarks>
    public override async Task<string> ReadAsync(CancellationToken cancellation)
    {
        if (Refusal() is { } refusal)
        {
            throw new IOException(refusal);
        }

        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, useAsync: true);
            if (file.CanSeek && file.Length > MaxBodyBytes)
            {
                throw TooLarge();
            }

            return await ReadBodyAsync(file, cancellation).ConfigureAwait(false);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }
}
