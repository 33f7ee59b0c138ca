using System.Diagnostics;
using Microsoft.Xna.Framework;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

// Plays three fixture voices through the sound card output, paced in real time as the game's frames would be: a tone
// played once and cut off mid-waveform, a shorter tone played to its end, then the same kind of tone looping over two
// wraps, streamed from a WAV file as the game's music is, stopped mid-waveform. The caller points OpenAL Soft
// (ALSOFT_CONF) at its wave writer, so the mix (what a speaker would be given) lands in a file. Prints how many times
// the loop's file is still open once its voice is stopped, and "rendered" once the output is closed.
// With "cut", plays only the streamed loop and cuts its file short while it plays, for three seconds before it is
// stopped: the stream must fall silent after what it had queued (with the log's warning), not end the program.
// With "unheard", keeps one-shots on the card for 0.5 s after their last start: plays a short tone, a second one once
// the first has been unheard for longer, the first again soon after, then a long tone once both are unheard and,
// while it still sounds, one more; prints how many sounds the card holds after each start but the first.
var log = new Logger();
log.AddSink(e => Console.Error.WriteLine(e));
var output = AudioCardOutput.Open(log);
if (output is not AudioCardOutput card) return 1;

var loopFile = Path.Combine(Path.GetTempPath(), $"sparkle-render-{Guid.NewGuid():N}.wav");
File.WriteAllBytes(loopFile, Wav(Tone(1.0)));
if (args is ["unheard"])
{
    card.KeepUnheardFor = TimeSpan.FromSeconds(0.5);
    var tone = Tone(0.1);
    var voices = new[] { tone, Tone(0.1), tone, Tone(1.5), Tone(0.15) }
        .Select((clip, i) => new AudioVoice(i + 1, null!, clip, 1f, 1f, loop: false, 0)).ToArray();
    Run(0.2);
    card.Start(voices[0]);
    Run(0.8);
    card.Start(voices[1]);
    Console.WriteLine($"held after the second tone: {card.SoundsHeld}");
    Run(0.2);
    card.Start(voices[2]);
    Console.WriteLine($"held after the first tone again: {card.SoundsHeld}");
    Run(0.8);
    card.Start(voices[3]);
    Console.WriteLine($"held after the long tone: {card.SoundsHeld}");
    Run(0.7);
    card.Start(voices[4]);
    Console.WriteLine($"held while the long tone sounds: {card.SoundsHeld}");
    Run(1.2);
    card.Dispose();
    File.Delete(loopFile);
    Console.WriteLine("rendered");
    return 0;
}
if (args is ["cut"])
{
    var cut = new AudioVoice(1, null!, WavDecoder.Open(loopFile, "tone"), 1f, 1f, loop: true, 0);
    Run(0.2);
    card.Start(cut);
    Run(0.3);
    using (var file = new FileStream(loopFile, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) file.SetLength(file.Length / 2);
    Run(3.0);
    card.Stop(cut);
    Run(0.3);
    card.Dispose();
    File.Delete(loopFile);
    Console.WriteLine("rendered");
    return 0;
}
var once = new AudioVoice(1, null!, Tone(0.5), 1f, 1f, loop: false, 0);
var shorter = new AudioVoice(2, null!, Tone(0.1), 1f, 1f, loop: false, 0);
var looping = new AudioVoice(3, null!, WavDecoder.Open(loopFile, "tone"), 1f, 1f, loop: true, 0);
Run(0.2);
card.Start(once);
Run(0.2);
card.Stop(once);
Run(0.3);
card.Start(shorter);
Run(0.4);
card.Start(looping);
Run(2.3);
card.Stop(looping);
Console.WriteLine($"open after stop: {new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(fd => fd.LinkTarget == loopFile)}");
Run(0.3);
card.Dispose();
File.Delete(loopFile);
Console.WriteLine("rendered");
return 0;

// A 440 Hz tone at 0.9 of full scale starting at its crest, a whole number of cycles long, so that it loops seamlessly.
static AudioClip Tone(double seconds)
{
    var samples = new short[(int)(44100 * seconds)];
    for (var i = 0; i < samples.Length; i++) samples[i] = (short)Math.Round(0.9 * short.MaxValue * Math.Cos(2 * Math.PI * 440 * i / 44100));
    return new AudioClip("tone", samples, 44100, 1);
}

// A mono 16-bit WAV file of the samples at 44.1 kHz.
static byte[] Wav(AudioClip clip)
{
    var samples = clip.ReadAll();
    using var bytes = new MemoryStream();
    using var w = new BinaryWriter(bytes);
    w.Write("RIFF"u8);
    w.Write(36 + samples.Length * 2);
    w.Write("WAVEfmt "u8);
    w.Write(16);
    w.Write((short)1);
    w.Write((short)1);
    w.Write(44100);
    w.Write(44100 * 2);
    w.Write((short)2);
    w.Write((short)16);
    w.Write("data"u8);
    w.Write(samples.Length * 2);
    foreach (var s in samples) w.Write(s);
    w.Flush();
    return bytes.ToArray();
}

// Lets time pass as frames do, the card's streams topped up at every one.
static void Run(double seconds)
{
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed.TotalSeconds < seconds)
    {
        FrameworkDispatcher.Update();
        Thread.Sleep(5);
    }
}
