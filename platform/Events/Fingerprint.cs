using System.Security.Cryptography;
using System.Text;

namespace Tubeshift.Platform.Events;

/// <summary>A short one-way mark of a secret (an id, a key, a token), so records can show that it was the same one without showing it.</summary>
public static class Fingerprint
{
    /// <summary>"sha256:" and the first 12 hex digits of the text's SHA-256; "none" for no text.</summary>
    public static string Of(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return "none";
        }

        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(secret), hash);
        return "sha256:" + Convert.ToHexStringLower(hash[..6]);
    }
}
