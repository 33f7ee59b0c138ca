using System.Diagnostics;
using Microsoft.Xna.Framework;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

// Plays two fixture voices through the sound card output, paced in real time as the game's frames would be: a tone
// played once and cut off mid-waveform, then the same kind of tone looping over two wraps, stopped mid-waveform.
// The caller points OpenAL Soft (ALSOFT_CONF) at its wave writer, so the mix (what a speaker would be given) lands in
// a file. Prints "rendered" once the output is closed.
var log = new Logger();
log.AddSink(e => Console.Error.WriteLine(e));
var output = AudioCardOutput.Open(log);
if (output is not AudioCardOutput card) return 1;

var once = new AudioVoice(1, null!, Tone(0.5), 1f, 1f, loop: false, 0);
var looping = new AudioVoice(2, null!, Tone(1.0), 1f, 1f, loop: true, 0);
Run(0.2);
card.Start(once);
Run(0.2);
card.Stop(once);
Run(0.3);
card.Start(looping);
Run(2.3);
card.Stop(looping);
Run(0.3);
card.Dispose();
Console.WriteLine("rendered");
return 0;

// A 440 Hz tone at 0.9 of full scale starting at its crest, a whole number of cycles long, so that it loops seamlessly.
static AudioClip Tone(double seconds)
{
    var samples = new short[(int)(44100 * seconds)];
    for (var i = 0; i < samples.Length; i++) samples[i] = (short)Math.Round(0.9 * short.MaxValue * Math.Cos(2 * Math.PI * 440 * i / 44100));
    return new AudioClip("tone", samples, 44100, 1);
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
