using Tubeshift.Tools.Sound.Wav;

namespace Tubeshift.Tools.Sound.Generation;

/// <summary>One sound file to make: its asset name, its sample rate and how to synthesise it.</summary>
public sealed record SoundJob(string Name, int SampleRate, Func<int, float[]> Synthesise)
{
    /// <summary>The file's path below the assets folder, with forward slashes.</summary>
    public string RelativePath => $"Sounds/{Name}.wav";

    /// <summary>Synthesises the sound and encodes it as a WAV file.</summary>
    public byte[] Render() => WavEncoder.Encode(Synthesise(SampleRate), SampleRate);
}
