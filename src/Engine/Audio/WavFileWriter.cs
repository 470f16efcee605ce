using System.Buffers.Binary;

namespace Brawl.Engine.Audio;

/// <summary>
/// Writes mono 16-bit PCM as a WAV file, block by block, so a whole session's sound can be kept and
/// measured. The header's sizes are filled in when the writer is disposed. Writing a block allocates
/// nothing.
/// </summary>
public sealed class WavFileWriter : IDisposable
{
    const int header_bytes = 44;
    const int block_frames = 4096;

    readonly FileStream file;
    readonly byte[] bytes = new byte[block_frames * 2];
    long frames;
    bool closed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/> for sound at <paramref name="sampleRate"/> samples a second.</summary>
    public WavFileWriter(string path, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        writeHeader(0);
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long Frames => frames;

    /// <summary>Appends <paramref name="samples"/> (full scale ±1; anything beyond is clipped, as a sound card would).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (closed)
            return;
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, block_frames);
            for (int i = 0; i < n; i++)
            {
                int pcm = (int)MathF.Round(samples[i] * 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)Math.Clamp(pcm, short.MinValue, short.MaxValue));
            }
            file.Write(bytes, 0, n * 2);
            frames += n;
            samples = samples[n..];
        }
    }

    /// <summary>Fills in the header's sizes and closes the file.</summary>
    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        file.Flush();
        file.Position = 0;
        writeHeader(frames * 2);
        file.Dispose();
    }

    void writeHeader(long dataBytes)
    {
        Span<byte> h = stackalloc byte[header_bytes];
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - header_bytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + header_bytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        file.Write(h);
    }
}
