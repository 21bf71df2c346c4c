using System.Buffers.Binary;

namespace Ostrell.Engine.Audio;

/// <summary>Writes mono 16-bit PCM WAV data, for debugging and for hosts that load sounds from wave data.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>The bytes of a WAV file holding <paramref name="samples"/>.</summary>
    public static byte[] ToBytes(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var s = bytes.AsSpan();
        var dataSize = samples.Length * 2;
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], v);
        }

        return bytes;
    }

    public static byte[] ToBytes(SoundClip clip) => ToBytes(clip.Samples, clip.SampleRate);

    public static void Write(Stream stream, SoundClip clip) => stream.Write(ToBytes(clip));

    /// <summary>Writes the clip to a WAV file (through a temporary file, so a failed write leaves no half file).</summary>
    public static void WriteFile(string path, SoundClip clip) => WriteFile(path, clip.Samples, clip.SampleRate);

    public static void WriteFile(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, ToBytes(samples, sampleRate));
        File.Move(tmp, path, overwrite: true);
    }
}
