using System.Buffers.Binary;

namespace MergeBistro.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM mono WAV files, for listening to the synthesised sounds outside the game.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = Pcm16.BytesPerSample * 8;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataSize = clip.Pcm.Length;
        var bytes = new byte[HeaderSize + dataSize];
        WriteHeader(bytes, clip.SampleRate, dataSize);
        clip.Pcm.CopyTo(bytes.AsSpan(HeaderSize));
        return bytes;
    }

    /// <summary>Writes each clip as "name.wav" into the folder, making it if needed; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(IEnumerable<AudioClip> clips, string directory)
    {
        ArgumentNullException.ThrowIfNull(clips);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in clips)
        {
            // A clip's name becomes a file name, so it must not reach another folder.
            if (clip.Name != Path.GetFileName(clip.Name) || clip.Name is "." or "..")
                throw new ArgumentException($"The clip name \"{clip.Name}\" cannot be a file name.", nameof(clips));
            var path = Path.Combine(directory, clip.Name + ".wav");
            File.WriteAllBytes(path, Encode(clip));
            written.Add(path);
        }
        return written;
    }

    private static void WriteHeader(Span<byte> bytes, int sampleRate, int dataSize)
    {
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(bytes[8..]);
        "fmt "u8.CopyTo(bytes[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], sampleRate * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], BitsPerSample);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataSize);
    }
}
