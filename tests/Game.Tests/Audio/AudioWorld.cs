using System.Buffers.Binary;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Audio;

/// <summary>
/// A small game world for the audio managers: a resource folder of short tone clips, the two managers made from
/// their real templates in scene 0 (as the loader makes them), a test event table, and scenes named like the
/// game's ("Home", "Select", "Gameplay") plus one without music ("Quiet").
/// </summary>
internal sealed class AudioWorld : IDisposable
{
    public const int Boot = 0, Home = 1, Select = 2, Gameplay = 3, Quiet = 4, Buttons = 5;

    /// <summary>Where the buttons of the "Buttons" scene are on the screen.</summary>
    public static readonly Vector2 ClipButton = new(540, 1500), EventButton = new(540, 900), OtherEventButton = new(540, 300);

    private readonly string _resources;

    public AudioWorld(Name_AudioEvent? events = null, params (string path, float seconds)[] clips)
    {
        _resources = Path.Combine(Path.GetTempPath(), "sparkle-audio-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, seconds) in clips) WriteTone(Path.Combine(_resources, path + ".wav"), seconds);
        Host = new HeadlessHost(_resources, engine =>
        {
            GameSetup.ResetStatics();
            engine.Scenes.Register(new SceneDefinition(Boot, "Boot", _ =>
            {
                AudioTemplates.BuildBackgroundMusic();
                var player = AudioTemplates.BuildOneShotSound().GetComponent<OneShotSound>()!;
                if (events is not null) player.oneShotSoundsEvents = events;
            }));
            engine.Scenes.Register(new SceneDefinition(Home, "Home", _ => { }));
            engine.Scenes.Register(new SceneDefinition(Select, "Select", _ => { }));
            engine.Scenes.Register(new SceneDefinition(Gameplay, "Gameplay", _ => { }));
            engine.Scenes.Register(new SceneDefinition(Quiet, "Quiet", _ => { }));
            engine.Scenes.Register(new SceneDefinition(Buttons, "Buttons", _ => BuildButtons()));
        });
        Host.Boot(Boot);
        Host.Step(); // the managers start
    }

    /// <summary>The usual clips: A, B, C, X, Y and some voices under "Sound", the music under their scene names.</summary>
    public static (string, float)[] StandardClips =>
    [
        ("Sound/A", 0.5f), ("Sound/B", 0.5f), ("Sound/C", 0.5f), ("Sound/X", 0.5f), ("Sound/Y", 0.5f),
        ("Sound/Surprised 2", 1f), ("Sound/Happy 1", 0.5f), ("Sound/Dry 3", 0.5f),
        ("Sound/Home", 2f), ("Sound/Gameplay", 2f), ("CompanySound/Logo", 0.25f),
    ];

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Audio => Host.Audio;

    public static OneShotSound Player => OneShotSound.instance!;

    public static AudioSource EffectsSource => Player.audioSources[0];

    public static AudioSource VoiceSource => Player.audioSources[1];

    /// <summary>Loads a scene and runs the frame that activates it.</summary>
    public void Load(int scene)
    {
        Host.Engine.Scenes.LoadScene(scene);
        Host.Step();
    }

    /// <summary>The clips started since the last call, as "A+X" for clips started together.</summary>
    public string TakeStarted()
    {
        var started = string.Join("+", Audio.StartedClips().Skip(_taken));
        _taken = Audio.StartedClips().Count;
        return started;
    }

    private int _taken;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_resources, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }

    /// <summary>A button that plays clip "A" at 0.6 on a tap, and two that play the event "E" when pressed.</summary>
    private static void BuildButtons()
    {
        var canvas = Ui.Canvas().transform;
        Button At(string name, Vector2 centre) =>
            Ui.Image(name, canvas, null, new Vector2(400, 300), centre - new Vector2(540, 960)).gameObject.AddComponent<Button>();
        var clip = At("Clip", ClipButton).gameObject.AddComponent<ClickSound>();
        clip.clipName = "A";
        clip.volume = 0.6f;
        At("Event", EventButton).gameObject.AddComponent<ClickSoundEvent>().eventName = "E";
        At("Other Event", OtherEventButton).gameObject.AddComponent<ClickSoundEvent>().eventName = "E";
    }

    private static void WriteTone(string file, float seconds)
    {
        const int rate = 8000;
        var count = (int)(seconds * rate);
        var bytes = new byte[44 + count * 2];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + count * 2);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), count * 2);
        for (var i = 0; i < count; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), (short)(6000 * Math.Sin(i * 0.3)));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
