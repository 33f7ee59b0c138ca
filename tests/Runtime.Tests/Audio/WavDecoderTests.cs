/*
 * Checks WAV reading along two paths: Decode takes a whole file from memory, while Open gives a
 * clip whose samples are read from disk, either all at once or by frame through a reader. The same
 * expected samples are held against both. Further tests go through Resources, with real files in a
 * temporary folder, to pin down lazy loading, folder order and the refusal of damaged or changed
 * files. The raw input comes from AudioFixture.Wav, whose extra odd-sized chunk every decoded file
 * therefore contains.
 */
using System.Buffers.Binary;

namespace SparkleSalon.Runtime.Tests.Audio;

public sealed class WavDecoderTests
{
    [Fact]
    public void Sixteen_bit_samples_are_read_as_they_are()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];
        var clip = WavDecoder.Decode(AudioFixture.Wav(samples, 22050, 2), "x");

        Assert.Equal(samples, clip.ReadAll());
        // Six values in two channels make three frames, and samples counts frames, not single
        // values.
        Assert.Equal((22050, 2, 3), (clip.frequency, clip.channels, clip.samples));
        Assert.Equal(3f / 22050f, clip.length, 6);

        var file = Path.Combine(Path.GetTempPath(), $"sparkle-wav-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(file, AudioFixture.Wav(samples, 22050, 2));
        // The block closes the reader before the file is deleted.
        using (var reader = WavDecoder.Open(file, "x").OpenSamples())
        {
            var frame = new short[2];
            reader.Read(1, frame); // the second frame: both of its channels
            Assert.Equal(samples[2..4], frame);
        }
        File.Delete(file);
    }

    /// <summary>
    /// Each row is format, bits, raw bytes and expected samples. 8-bit is unsigned around 128: 255
    /// gives (255 - 128) * 256 = 32512. 24-bit is little-endian and loses its low byte: 00 10 00 is
    /// 4096, and 4096 / 256 = 16. Floats scale by 32767 and are clamped: 0.5 gives 16383.5, rounded
    /// to 16384, and 2 gives 32767.
    /// </summary>
    public static TheoryData<int, int, byte[], short[]> OtherFormats => new()
    {
        { 1, 16, Shorts(0, 1000, -1000, short.MaxValue), [0, 1000, -1000, short.MaxValue] },
        { 1, 8, [0, 128, 255, 1], [-32768, 0, 32512, -32512] },
        { 1, 24, [0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F, 0x00, 0x10, 0x00, 0x00, 0xF0, 0xFF], [-32768, 32767, 16, -16] },
        { 3, 32, Floats(0f, 0.5f, -1f, 2f), [0, 16384, -32767, 32767] },
    };

    [Theory]
    [MemberData(nameof(OtherFormats))]
    public void Every_sample_format_becomes_sixteen_bit_decoded_whole_or_read_from_the_file_in_pieces(int format, int bits, byte[] raw, short[] expected)
    {
        var wav = AudioFixture.Wav(raw, 8000, 1, format, bits);
        Assert.Equal(expected, WavDecoder.Decode(wav, "x").ReadAll());

        var file = Path.Combine(Path.GetTempPath(), $"sparkle-wav-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(file, wav);
        try
        {
            var clip = WavDecoder.Open(file, "x");
            Assert.Equal((8000, 1, expected.Length), (clip.frequency, clip.channels, clip.samples));
            Assert.Equal(expected, clip.ReadAll());
            // Disposed at the end of the try block, so the file is closed before the finally
            // deletes it.
            using var reader = clip.OpenSamples();
            var piece = new short[2];
            reader.Read(1, piece); // a piece from inside, as a stream reads it
            Assert.Equal(expected[1..3], piece);
            reader.Read(expected.Length - 1, piece.AsSpan(0, 1)); // the last frame
            Assert.Equal(expected[^1], piece[0]);
            // The piece holds two frames but only one is left from this position; the read must
            // throw rather than fill half of it.
            Assert.Throws<ArgumentOutOfRangeException>(() => reader.Read(expected.Length - 1, piece)); // past the end
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Loading_a_clip_reads_its_header_and_leaves_its_samples_in_the_file_until_played()
    {
        using var host = AudioFixture.Start(out var root, ("Sound/long", 30f)); // 480,000 bytes of samples
        // Counts this thread's allocations only, so tests running in parallel don't disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clip = Resources.Load<AudioClip>("Sound/long")!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit lies far below the 480,000 bytes of samples, so a load that read them into a
        // managed array would fail here.
        Assert.True(allocated < 32_000, $"loading the clip took {allocated} bytes");
        Assert.Equal(30f, clip.length, 3);
        Assert.Equal(AudioFixture.Tone(240_000, 8000), clip.ReadAll());
        Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("grown")]
    [InlineData("deleted")]
    public void A_clip_whose_file_changed_after_loading_is_refused_when_played(string change)
    {
        using var host = AudioFixture.Start(out var root, ("Sound/a", 0.5f));
        var clip = Resources.Load<AudioClip>("Sound/a")!;
        var file = Path.Combine(root, "Sound", "a.wav");
        var whole = File.ReadAllBytes(file);
        // "cut" keeps the first half, so the header promises more than is there; "grown" appends a
        // second copy, so the header still reads the same and only the file's size differs.
        if (change == "deleted") File.Delete(file);
        else File.WriteAllBytes(file, change == "cut" ? whole[..(whole.Length / 2)] : [.. whole, .. whole]);

        // Gives null when nothing is thrown, which the message below reports as "samples".
        var refused = Record.Exception(() => clip.ReadAll());
        Assert.True(refused is IOException or InvalidDataException, $"reading the changed file gave {refused?.GetType().Name ?? "samples"}");
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The second text has the RIFF and WAVE marks and a four-byte data chunk but no fmt chunk.
    /// Latin1 turns each character into one byte, so the length field stays intact.
    /// </summary>
    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata\u0004\0\0\0abcd")]
    public void Files_that_are_not_readable_wav_are_refused(string text)
    {
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(System.Text.Encoding.Latin1.GetBytes(text), "x"));
    }

    [Fact]
    public void A_file_cut_short_is_refused()
    {
        // 58 bytes of headers and 6000 of samples make 6058; the first 2019 keep all headers, so
        // only the missing samples can give the cut away.
        var whole = AudioFixture.Wav(new short[3000], 22050, 1);
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(whole.AsMemory(0, whole.Length / 3), "x"));
    }

    [Fact]
    public void Compressed_formats_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(AudioFixture.Wav(new byte[8], 8000, 1, format: 2, bits: 4), "x"));
    }

    [Fact]
    public void Clips_load_by_path_and_by_folder_in_path_order()
    {
        // "b" is written before "a" so that the order asserted below can't come from creation
        // order; "Other/d" lies outside the folder asked for.
        using var host = AudioFixture.Start(out var root, ("Sound/b", 0.1f), ("Sound/a", 0.2f), ("Sound/sub/c", 0.3f), ("Other/d", 0.1f));
        File.WriteAllText(Path.Combine(root, "Sound", "broken.wav"), "garbage");
        File.WriteAllText(Path.Combine(root, "Sound", "notes.txt"), "not a sound");
        var whole = File.ReadAllBytes(Path.Combine(root, "Sound", "b.wav"));
        File.WriteAllBytes(Path.Combine(root, "Sound", "cut.wav"), whole[..(whole.Length / 3)]);

        var all = Resources.LoadAll<AudioClip>("Sound");

        Assert.Equal(["a", "b", "c"], all.Select(c => c.name));
        // Loading by path must give the very clip that the folder load made, not a second one.
        Assert.Same(all[0], Resources.Load<AudioClip>("Sound/a"));
        Assert.Equal(0.2f, all[0].length, 3);
        Assert.Null(Resources.Load<AudioClip>("Sound/missing"));
        // Each damaged file is left out of the result and logged as one error, without stopping
        // the load of the others.
        foreach (var damaged in new[] { "Sound/broken", "Sound/cut" })
            Assert.Single(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains(damaged, StringComparison.Ordinal));
        Directory.Delete(root, recursive: true);
    }

    private static byte[] Shorts(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), values[i]);
        return bytes;
    }

    private static byte[] Floats(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }
}
