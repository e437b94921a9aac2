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

    /// <inheritdoc />
    public override async Task<string> ReadAsync(CancellationToken cancellation)
    {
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
