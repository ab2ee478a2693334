/*
 * Turns WAV bytes into a sound clip, and samples back into WAV bytes. Read checks the 12-byte RIFF
 * header, then looks up the format and data chunks separately, so other chunks may lie around
 * them. Write lays down a 44-byte header and then the samples, which Read takes back if the rate
 * is positive and there are one or two channels.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Zun.Engine.Audio;

/// <summary>Reads and writes WAV files of 16-bit samples, mono or stereo.</summary>
public static class WaveFile
{
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;
    /// <summary>
    /// A short because BinaryWriter takes a field's width from the type; an int would fill four
    /// bytes and shift all that follows.
    /// </summary>
    private const short PlainSamples = 1;
    private const short BitsPerSample = 16;

    /// <exception cref="InvalidDataException">The bytes are cut short, or no such file.</exception>
    public static SoundClip Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file");
        }

        ReadOnlySpan<byte> format = FindChunk(file[12..], "fmt "u8);
        // The length comes first, as the later reads reach up to byte 16. Format bytes beyond
        // those are ignored.
        if (format.Length < FormatSize || BinaryPrimitives.ReadInt16LittleEndian(format) != PlainSamples
            || BinaryPrimitives.ReadInt16LittleEndian(format[2..]) is not ((1 or 2) and var channels)
            || BinaryPrimitives.ReadInt32LittleEndian(format[4..]) is not (> 0 and var sampleRate)
            || BinaryPrimitives.ReadInt16LittleEndian(format[14..]) != BitsPerSample)
        {
            throw new InvalidDataException("a sound must be 16-bit PCM, mono or stereo");
        }

        // The cast drops an odd last byte, which makes no whole sample.
        return new SoundClip([.. MemoryMarshal.Cast<byte, short>(FindChunk(file[12..], "data"u8))], sampleRate, channels);
    }

    public static byte[] Write(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        ReadOnlySpan<byte> data = MemoryMarshal.AsBytes(samples);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts what follows this field: for 100 samples, 4 + 8 + 16 + 8 + 200 = 236, in a file
        // of 244 bytes.
        writer.Write(4 + ChunkHeaderSize + FormatSize + ChunkHeaderSize + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(PlainSamples);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return stream.ToArray();
    }

    /// <summary>
    /// Walks from header to header until the id matches. A size that is negative or runs past the
    /// end stops the walk, and an absent chunk ends in the same exception. A body of 5 bytes is
    /// stepped over as 6, or as 5 where the file ends without padding.
    /// </summary>
    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> id)
    {
        while (chunks.Length >= ChunkHeaderSize)
        {
            ReadOnlySpan<byte> body = chunks[ChunkHeaderSize..];
            int size = BinaryPrimitives.ReadInt32LittleEndian(chunks[4..]);
            if (size < 0 || size > body.Length)
            {
                break;
            }

            if (chunks.StartsWith(id))
            {
                return body[..size];
            }

            // Chunks are padded to an even size.
            chunks = body[Math.Min(size + (size & 1), body.Length)..];
        }

        throw new InvalidDataException("the WAV file is cut short");
    }
}
