// The desktop program: reads the options, starts the game's engine and runs it in a window until it is closed.
using SparkleSalon;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

// Multicore JIT: methods compiled during the last start are compiled again on spare cores while this one starts.
var profileFolder = Path.GetDirectoryName(LogSinks.DefaultFilePath())!;
try
{
    Directory.CreateDirectory(profileFolder);
    System.Runtime.ProfileOptimization.SetProfileRoot(profileFolder);
    System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // Without the profile the game only starts a little slower.
}

// "--gallery" opens the developer gallery of every control, text sample, trigger shape and effect.
args = args.SelectMany(a => a == "--gallery" ? ["--scene", GalleryScene.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)] : new[] { a }).ToArray();
var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"SparkleSalon: {error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

var log = new Logger();
log.AddSink(LogSinks.StandardError);
if (LogSinks.File(LogSinks.DefaultFilePath()) is { } fileSink) log.AddSink(fileSink);

var device = new DesktopDevice(LocaleLanguage.Resolve(options.Language, Environment.GetEnvironmentVariable), GameSetup.ProductName, log);
var engine = new Engine(new EngineOptions
{
    ResourceRoot = ResourceFolder.Locate(),
    StorePath = KeyValueStore.DefaultPath(),
    Device = device,
    Log = log,
    AudioOutput = AudioCardOutput.Open(log),
    DecodeOnWorker = true,
});
GameSetup.Configure(engine);

using var host = new DesktopHost(engine, device, options, GameSetup.ProductName, options.Scene ?? SceneIds.Bootstrap);
host.Run();
return host.ExitCode;
