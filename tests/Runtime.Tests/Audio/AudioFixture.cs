using System.Buffers.Binary;

namespace SparkleSalon.Runtime.Tests.Audio;

/// <summary>A headless engine over a resource folder of hand-made WAV files, with one empty scene and one more.</summary>
internal static class AudioFixture
{
    public static HeadlessHost Start(out string resources, params (string path, float seconds)[] clips)
    {
        resources = Path.Combine(Path.GetTempPath(), "sparkle-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resources);
        foreach (var (path, seconds) in clips)
        {
            var file = Path.Combine(resources, path + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Wav(Tone((int)(seconds * 8000), 8000), 8000, 1));
        }
        var host = new HeadlessHost(resources, engine =>
        {
            engine.Scenes.Register(new SceneDefinition(0, "First", _ => { }));
            engine.Scenes.Register(new SceneDefinition(1, "Second", _ => { }));
        });
        return host.Boot(0);
    }

    /// <summary>A clip of the given length in seconds at 1000 samples per second.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, Tone((int)(seconds * 1000), 1000), 1000, 1);

    public static short[] Tone(int count, int rate)
    {
        var samples = new short[count];
        for (var i = 0; i < count; i++) samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / rate));
        return samples;
    }

    /// <summary>A 16-bit PCM WAV file.</summary>
    public static byte[] Wav(short[] samples, int rate, int channels)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return Wav(data, rate, channels, format: 1, bits: 16);
    }

    /// <summary>A WAV file around raw sample bytes of any format.</summary>
    public static byte[] Wav(byte[] data, int rate, int channels, int format, int bits)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(4 + 8 + 16 + 8 + 6 + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("LIST"u8); // a chunk the reader must step over, odd-sized to exercise the padding
        w.Write(5);
        w.Write("abcde\0"u8);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }
}
