using System.Buffers.Binary;

namespace SparkleSalon.Runtime;

/// <summary>
/// Reads RIFF WAVE files into clips: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count
/// and sample rate, converted to 16-bit samples. Anything else, and a file cut short (fewer samples than it says it
/// holds), is refused with <see cref="InvalidDataException"/>. <see cref="Open"/> reads only a file's chunk headers
/// and leaves its samples in the file until they are played; <see cref="Decode(ReadOnlyMemory{byte}, string)"/>
/// converts them all at once.
/// </summary>
public static class WavDecoder
{
    /// <summary>
    /// A clip of a WAV file whose samples stay in the file: its header is read and checked now (so a damaged or
    /// truncated file is refused here), its samples whenever the clip is played.
    /// </summary>
    public static AudioClip Open(string file, string name)
    {
        long length;
        WavLayout layout;
        using (var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            length = RandomAccess.GetLength(handle);
            layout = WavLayout.Read((at, into) => ReadFully(handle, at, into), length, name);
        }
        return new AudioClip(name, layout.frames, layout.rate, layout.channels, () => new WavFileSampleReader(file, length, layout, name));
    }

    /// <summary>Decodes a whole WAV file into a clip that keeps its samples.</summary>
    public static AudioClip Decode(string file, string name) => Decode(File.ReadAllBytes(file), name);

    /// <summary>Decodes WAV bytes into a clip that keeps its samples.</summary>
    public static AudioClip Decode(ReadOnlyMemory<byte> bytes, string name)
    {
        var layout = WavLayout.Read((at, into) => Copy(bytes.Span, at, into), bytes.Length, name);
        var samples = new short[layout.frames * layout.channels];
        layout.Convert(bytes.Span.Slice((int)layout.dataOffset, layout.frames * layout.frameBytes), samples);
        return new AudioClip(name, samples, layout.rate, layout.channels);
    }

    /// <summary>Reads from a file at an offset until <paramref name="into"/> is full or the file ends; the bytes read.</summary>
    internal static int ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long at, Span<byte> into)
    {
        var done = 0;
        while (done < into.Length)
        {
            var n = RandomAccess.Read(handle, into[done..], at + done);
            if (n == 0) break;
            done += n;
        }
        return done;
    }

    private static int Copy(ReadOnlySpan<byte> bytes, long at, Span<byte> into)
    {
        var n = (int)Math.Clamp(bytes.Length - at, 0, into.Length);
        bytes.Slice((int)at, n).CopyTo(into);
        return n;
    }
}

/// <summary>
/// Where a WAV file's samples lie and how they are stored: the format tag, bits per sample, channels, sample rate,
/// the offset of the first sample and the number of whole frames.
/// </summary>
internal readonly record struct WavLayout(ushort format, ushort bits, ushort channels, int rate, long dataOffset, int frames)
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>Reads up to <c>into.Length</c> bytes at an offset of the file; the bytes read (fewer at its end).</summary>
    public delegate int ReadAt(long at, Span<byte> into);

    /// <summary>Bytes of one frame as stored.</summary>
    public int frameBytes => bits / 8 * channels;

    /// <summary>Whether the stored samples are the clip's own 16-bit little-endian ones, readable as they are.</summary>
    public bool isPcm16 => format == FormatPcm && bits == 16;

    /// <summary>Walks a WAV file's chunks, given its length and a way to read it, to its format and samples.</summary>
    public static WavLayout Read(ReadAt read, long length, string name)
    {
        Span<byte> head = stackalloc byte[12];
        if (read(0, head) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"\"{name}\" is not a WAV file.");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        Span<byte> fmt = stackalloc byte[26];
        long at = 12;
        while (at + 8 <= length)
        {
            read(at, head[..8]);
            var id = head[..4];
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head[4..8]);
            var body = at + 8;
            var available = Math.Min(size, length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException($"\"{name}\" has a short format chunk.");
                var got = read(body, fmt[..(int)Math.Min(available, fmt.Length)]);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible && got >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"\"{name}\" has its samples before its format.");
                if (available < size) throw new InvalidDataException($"\"{name}\" is cut short: its samples take {size} bytes, of which {available} are there.");
                var layout = new WavLayout(format, bits, channels, 0, body, 0).Checked(name);
                var frames = available / layout.frameBytes;
                if (frames == 0) throw new InvalidDataException($"\"{name}\" has no samples.");
                if (frames * channels > Array.MaxLength) throw new InvalidDataException($"\"{name}\" is too long to play.");
                if (rate is <= 0 or > 384_000) throw new InvalidDataException($"\"{name}\" has the sample rate {rate}.");
                return layout with { rate = rate, frames = (int)frames };
            }
            at = body + available + (available & 1); // chunks are padded to even sizes
        }
        throw new InvalidDataException($"\"{name}\" has no samples.");
    }

    private WavLayout Checked(string name)
    {
        if (channels is 0 or > 8) throw new InvalidDataException($"\"{name}\" has {channels} channels.");
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"\"{name}\" uses sample format {format} with {bits} bits, which is not read.");
        return this;
    }

    /// <summary>Converts stored frames (<paramref name="raw"/>, whole frames) into 16-bit samples.</summary>
    public void Convert(ReadOnlySpan<byte> raw, Span<short> into)
    {
        var count = raw.Length / (bits / 8);
        if (isPcm16)
        {
            // The common case, the samples as they are stored: one copy.
            if (BitConverter.IsLittleEndian) System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(raw[..(count * 2)]).CopyTo(into);
            else for (var i = 0; i < count; i++) into[i] = BinaryPrimitives.ReadInt16LittleEndian(raw[(i * 2)..]);
            return;
        }
        var width = bits / 8;
        for (var i = 0; i < count; i++)
        {
            var s = raw.Slice(i * width, width);
            into[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                (FormatPcm, 24) => (short)((s[2] << 8) | s[1]),
                (FormatPcm, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }
    }

    private static short FloatToShort(float f) =>
        float.IsNaN(f) ? (short)0 : (short)Math.Clamp(MathF.Round(f * 32767f), -32768f, 32767f);
}
