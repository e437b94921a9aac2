using System.Security.Cryptography;

namespace Tubeshift.Platform.Shared;

/// <summary>Random texts for ids and tokens: from a seeded generator in scripted runs (the same every run), else from the system's random source.</summary>
public sealed class RandomText
{
    private readonly Random? seeded;
    private readonly object gate = new();

    /// <summary>Draws from a generator seeded with <paramref name="seed"/>, or from the system's random source when it is null.</summary>
    public RandomText(int? seed)
    {
        seeded = seed is { } value ? new Random(value) : null;
    }

    /// <summary>A text of <paramref name="length"/> characters, each drawn uniformly from <paramref name="alphabet"/>.</summary>
    public string Next(string alphabet, int length)
    {
        if (seeded == null)
        {
            return RandomNumberGenerator.GetString(alphabet, length);
        }

        lock (gate)
        {
            return string.Create(length, (seeded, alphabet), static (span, state) =>
            {
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = state.alphabet[state.seeded.Next(state.alphabet.Length)];
                }
            });
        }
    }
}
