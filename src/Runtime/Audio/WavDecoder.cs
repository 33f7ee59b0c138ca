using System.Buffers.Binary;

namespace SparkleSalon.Runtime;

/// <summary>
/// Reads RIFF WAVE files into clips: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count
/// and sample rate, converted to 16-bit samples. Anything else, and a file cut short (fewer samples than it says it
/// holds), is refused with <see cref="InvalidDataException"/>.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>Decodes a WAV file into a clip with the given name.</summary>
    public static AudioClip Decode(string file, string name) => Decode(File.ReadAllBytes(file), name);

    /// <summary>Decodes WAV bytes into a clip with the given name.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"\"{name}\" is not a WAV file.");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            var body = at + 8;
            var available = (int)Math.Min(size, (uint)(bytes.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException($"\"{name}\" has a short format chunk.");
                var fmt = bytes.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"\"{name}\" has its samples before its format.");
                if (available < size) throw new InvalidDataException($"\"{name}\" is cut short: its samples take {size} bytes, of which {available} are there.");
                var samples = ToPcm16(bytes.Slice(body, available), format, bits, channels, name);
                if (samples.Length == 0) throw new InvalidDataException($"\"{name}\" has no samples.");
                return new AudioClip(name, samples, Check(rate, name), channels);
            }
            at = body + available + (available & 1); // chunks are padded to even sizes
        }
        throw new InvalidDataException($"\"{name}\" has no samples.");
    }

    private static int Check(int rate, string name) =>
        rate is > 0 and <= 384_000 ? rate : throw new InvalidDataException($"\"{name}\" has the sample rate {rate}.");

    private static short[] ToPcm16(ReadOnlySpan<byte> raw, ushort format, ushort bits, ushort channels, string name)
    {
        if (channels is 0 or > 8) throw new InvalidDataException($"\"{name}\" has {channels} channels.");
        var width = bits / 8;
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"\"{name}\" uses sample format {format} with {bits} bits, which is not read.");
        var count = raw.Length / width / channels * channels;
        var samples = new short[count];
        if (format == FormatPcm && bits == 16 && BitConverter.IsLittleEndian)
        {
            // The common case, the samples as they are stored: one copy.
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(raw[..(count * 2)]).CopyTo(samples);
            return samples;
        }
        for (var i = 0; i < count; i++)
        {
            var s = raw.Slice(i * width, width);
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (FormatPcm, 24) => (short)((s[2] << 8) | s[1]),
                (FormatPcm, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }
        return samples;
    }

    private static short FloatToShort(float f) =>
        float.IsNaN(f) ? (short)0 : (short)Math.Clamp(MathF.Round(f * 32767f), -32768f, 32767f);
}
