// The desktop program: reads the options, starts the game's engine and runs it in a window until it is closed.
using Microsoft.Xna.Framework.Graphics;
using SparkleSalon;
using SparkleSalon.App;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

// Multicore JIT: methods compiled during the last start are compiled again on spare cores while this one starts.
var folders = UserFolders.Resolve();
var profileFolder = folders.State;
try
{
    PrivateFiles.CreateOwnFolder(profileFolder);
    System.Runtime.ProfileOptimization.SetProfileRoot(profileFolder);
    System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // Without the profile the game only starts a little slower.
}

// "--gallery" opens the developer gallery of every control, text sample, trigger shape and effect.
args = args.SelectMany(a => a == "--gallery" ? ["--scene", GalleryScene.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)] : new[] { a }).ToArray();
// "--face-preview N" opens character N's face preview: her head wearing every expression frame.
if (FacePreviewOption(args) is not { } withPreview)
{
    Console.Error.WriteLine($"SparkleSalon: --face-preview needs a character number from 1 to {FacePreviewScene.CharacterCount}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
args = withPreview;
var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"SparkleSalon: {error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Help(LanguageFiles.SupportedCodes));
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine($"{GameSetup.ProductName} {ProgramVersion.Text}");
    return 0;
}

// Without its pictures and sounds the game would only draw an empty window: say where they were looked for.
if (ResourceFolder.Find(out var lookedIn) is not { } resourceFolder)
{
    Console.Error.WriteLine($"SparkleSalon: the game's pictures and sounds were not found (looked in {lookedIn})");
    return 1;
}

// With no display named at all, say so before anything starts (SDL would only find a driver that draws nowhere).
if (DisplayCheck.Problem(null, Environment.GetEnvironmentVariable) is { } noDisplay)
{
    Console.Error.WriteLine($"SparkleSalon: {noDisplay}");
    return 1;
}

var log = new Logger();
log.AddSink(LogSinks.StandardError);
if (LogSinks.File(folders.LogPath) is { } fileSink) log.AddSink(fileSink);
foreach (var warning in folders.Warnings) log.Warning(warning);

// One game at a time for each data folder: a second copy brings the first one's window to the front and ends.
SingleInstance? instance = null;
try
{
    instance = SingleInstance.TryAcquire(folders.Data);
    if (instance is null)
    {
        var raised = SingleInstance.AskToRaise(folders.Data, TimeSpan.FromSeconds(3));
        log.Info(raised
            ? "Sparkle Salon is already running: its window was brought to the front"
            : "Sparkle Salon is already running in another window, which could not be brought to the front");
        return 0;
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    log.Warning($"Cannot tell whether another copy of the game is running ({e.Message}); starting anyway");
}
using var held = instance;

// A language the game has no texts for is not an error: the device's language is used, as without the option.
var language = options.Language;
if (language is not null && !LanguageFiles.IsSupported(LocaleLanguage.ToCode(language)))
{
    log.Warning($"--lang {language}: no texts in that language (the supported codes are {string.Join(", ", LanguageFiles.SupportedCodes)}); the device's language is used");
    language = null;
}
var device = new DesktopDevice(LocaleLanguage.Resolve(language, Environment.GetEnvironmentVariable), GameSetup.ProductName, log)
{
    Instance = instance,
};
log.Info($"Language: {device.SystemLanguage}");
var settings = new RunSettings { SoundEffects = !options.Mute, Music = !options.Mute, Kiosk = options.Kiosk, Language = language };
var firstScene = options.Scene ?? SceneIds.Bootstrap;

Engine MakeEngine()
{
    // The sound card opens on a worker once the first frame is drawn, so that loading the sound libraries and
    // reaching the sound server do not hold up the window; the first sound waits for it if need be.
    var firstFrame = new TaskCompletionSource();
    var engine = new Engine(new EngineOptions
    {
        ResourceRoot = resourceFolder,
        StorePath = folders.StorePath,
        Device = device,
        Log = log,
        AudioOutput = new PendingAudioOutput(() => AudioCardOutput.Open(log), log, openAfter: firstFrame.Task),
        DecodeOnWorker = true,
        Settings = settings,
    });
    engine.FirstFrame.ContinueWith(_ => firstFrame.TrySetResult(), TaskScheduler.Default);
    GameSetup.Configure(engine, warmUpAfter: engine.FirstFrame);
    return engine;
}

try
{
    // While the window opens, a worker makes the engine; then workers decode the first picture-heavy scene (the
    // bootstrap opens the splash) and what the managers' templates load (every scene carries the loader that makes them).
    using var host = new DesktopHost(MakeEngine, device, options, GameSetup.ProductName, firstScene,
        firstScene == SceneIds.Bootstrap ? SceneIds.Splash : firstScene, SceneIds.Bootstrap);
    host.Run();
    return host.ExitCode;
}
catch (NoDisplayException e)
{
    Console.Error.WriteLine($"SparkleSalon: {e.Message}");
    return 1;
}
catch (NoSuitableGraphicsDeviceException e)
{
    // No usable OpenGL: say so plainly instead of ending with a stack trace.
    log.Error($"The game window could not be opened: {e.Message}");
    return 1;
}

// The arguments with "--face-preview N" turned into the preview's scene; null when N is not a character.
static string[]? FacePreviewOption(string[] args)
{
    var at = Array.IndexOf(args, "--face-preview");
    if (at < 0) return args;
    var number = at + 1 < args.Length && int.TryParse(args[at + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && n >= 1 && n <= FacePreviewScene.CharacterCount ? n : 0;
    if (number == 0) return null;
    var scene = (FacePreviewScene.FirstBuildIndex + number).ToString(System.Globalization.CultureInfo.InvariantCulture);
    return [.. args[..at], "--scene", scene, .. args[(at + 2)..]];
}
