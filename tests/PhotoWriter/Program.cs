using System.Globalization;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

// usage: PhotoWriter write PICTURES   — saves photos into PICTURES/Sparkle Salon one after another until it is
//                                       killed, printing "writing N" before each save and "saved N" after it.
//        PhotoWriter kills N PICTURES [SEED] — starts "write" N times and kills each at a random moment, then runs
//                                       "check" and prints "kills N inside-write W left-by-last-kill T" and its line.
//        PhotoWriter check PICTURES   — saves one more photo (which clears what killed saves left), then prints
//                                       "photos P damaged D leftovers L": a damaged photo is one whose bytes are not
//                                       exactly those its name stands for; a leftover is any other file.
// A photo ("photo-<writer>-<n>.png") is a PNG signature and then a byte its writer and number give, repeated to
// the size of a full-screen photo.
const string Album = "Sparkle Salon";
const int Size = 6 * 1024 * 1024;
if (args[0] == "kills") return Kills(int.Parse(args[1], CultureInfo.InvariantCulture), args[2],
    args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : Environment.TickCount);
var root = args[1];
var log = new Logger();
log.AddSink(e => Console.Error.WriteLine(e.ToString()));
var pid = Environment.ProcessId;

if (args[0] == "write")
{
    for (var i = 1; ; i++)
    {
        Console.Out.WriteLine("writing " + i.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        if (Gallery.Save(root, Photo(pid, i), Album, Name(pid, i), log) is null) return 1;
        Console.Out.WriteLine("saved " + i.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}

return Check(root, pid);

static int Check(string root, int pid)
{
    var log = new Logger();
    log.AddSink(e => Console.Error.WriteLine(e.ToString()));
    if (Gallery.Save(root, Photo(pid, 0), Album, Name(pid, 0), log) is null) return 1;
    int photos = 0, damaged = 0, leftovers = 0;
    foreach (var path in Directory.GetFileSystemEntries(Path.Combine(root, Album)))
    {
        var name = Path.GetFileName(path);
        if (!Gallery.IsPhotoName(name)) { leftovers++; continue; }
        photos++;
        var parts = name[..^".png".Length].Split('-');
        if (parts.Length != 3
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var writer)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            || !File.ReadAllBytes(path).AsSpan().SequenceEqual(Photo(writer, n)))
            damaged++;
    }
    Console.Out.WriteLine(FormattableString.Invariant($"photos {photos} damaged {damaged} leftovers {leftovers}"));
    return 0;
}

// Each kill comes at a random moment of the first photo's write or shortly after, so most land inside one.
static int Kills(int count, string root, int seed)
{
    Console.Out.WriteLine(FormattableString.Invariant($"seed {seed}"));
    var random = new Random(seed);
    // This program again: through "dotnet exec" when it was started that way, else its own executable.
    var self = Environment.ProcessPath!;
    var dll = Path.Combine(AppContext.BaseDirectory, "SparkleSalon.PhotoWriter.dll");
    int inside = 0;
    for (var k = 0; k < count; k++)
    {
        var start = new System.Diagnostics.ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") { start.ArgumentList.Add("exec"); start.ArgumentList.Add(dll); }
        start.ArgumentList.Add("write");
        start.ArgumentList.Add(root);
        using var child = System.Diagnostics.Process.Start(start)!;
        var first = child.StandardOutput.ReadLine();
        Thread.Sleep(random.Next(0, 120));
        child.Kill();
        child.WaitForExit();
        var last = first;
        while (child.StandardOutput.ReadLine() is { } line) last = line;
        if (last?.StartsWith("writing", StringComparison.Ordinal) == true) inside++;
    }
    var album = Path.Combine(root, Album);
    var left = Directory.Exists(album) ? Directory.GetFiles(album).Count(f => !Gallery.IsPhotoName(Path.GetFileName(f))) : 0;
    Console.Out.WriteLine(FormattableString.Invariant($"kills {count} inside-write {inside} left-by-last-kill {left}"));
    Console.Out.Flush();
    return Check(root, Environment.ProcessId);
}

static string Name(int writer, int n) => FormattableString.Invariant($"photo-{writer}-{n}");

static byte[] Photo(int writer, int n)
{
    var bytes = new byte[Size];
    Array.Fill(bytes, (byte)((writer * 31 + n) % 251));
    byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    signature.CopyTo(bytes, 0);
    return bytes;
}
