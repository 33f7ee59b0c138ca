using System.Buffers.Binary;

namespace SparkleSalon.Runtime.Tests.Audio;

public sealed class WavDecoderTests
{
    [Fact]
    public void Sixteen_bit_samples_are_read_as_they_are()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];
        var clip = WavDecoder.Decode(AudioFixture.Wav(samples, 22050, 2), "x");

        Assert.Equal(samples, clip.data);
        Assert.Equal((22050, 2, 3), (clip.frequency, clip.channels, clip.samples));
        Assert.Equal(3f / 22050f, clip.length, 6);
    }

    public static TheoryData<int, int, byte[], short[]> OtherFormats => new()
    {
        { 1, 8, [0, 128, 255], [-32768, 0, 32512] },
        { 1, 24, [0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F, 0x00, 0x10, 0x00], [-32768, 32767, 16] },
        { 3, 32, Floats(0f, 0.5f, -1f, 2f), [0, 16384, -32767, 32767] },
    };

    [Theory]
    [MemberData(nameof(OtherFormats))]
    public void Other_sample_formats_become_sixteen_bit(int format, int bits, byte[] raw, short[] expected)
    {
        var clip = WavDecoder.Decode(AudioFixture.Wav(raw, 8000, 1, format, bits), "x");
        Assert.Equal(expected, clip.data);
    }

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
        var whole = AudioFixture.Wav(new short[3000], 22050, 1);
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(whole.AsSpan(0, whole.Length / 3), "x"));
    }

    [Fact]
    public void Compressed_formats_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(AudioFixture.Wav(new byte[8], 8000, 1, format: 2, bits: 4), "x"));
    }

    [Fact]
    public void Clips_load_by_path_and_by_folder_in_path_order()
    {
        using var host = AudioFixture.Start(out var root, ("Sound/b", 0.1f), ("Sound/a", 0.2f), ("Sound/sub/c", 0.3f), ("Other/d", 0.1f));
        File.WriteAllText(Path.Combine(root, "Sound", "broken.wav"), "garbage");
        File.WriteAllText(Path.Combine(root, "Sound", "notes.txt"), "not a sound");
        var whole = File.ReadAllBytes(Path.Combine(root, "Sound", "b.wav"));
        File.WriteAllBytes(Path.Combine(root, "Sound", "cut.wav"), whole[..(whole.Length / 3)]);

        var all = Resources.LoadAll<AudioClip>("Sound");

        Assert.Equal(["a", "b", "c"], all.Select(c => c.name));
        Assert.Same(all[0], Resources.Load<AudioClip>("Sound/a"));
        Assert.Equal(0.2f, all[0].length, 3);
        Assert.Null(Resources.Load<AudioClip>("Sound/missing"));
        foreach (var damaged in new[] { "Sound/broken", "Sound/cut" })
            Assert.Single(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains(damaged, StringComparison.Ordinal));
        Directory.Delete(root, recursive: true);
    }

    private static byte[] Floats(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }
}
