using System.Globalization;
using System.Text;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// One game at a time for each data folder: the running copy holds an exclusive lock on "running.lock" there (a
/// lock the system drops when the process ends, however it ends). A second copy does not play: it leaves a request
/// in the folder, the running copy brings its window to the front and takes the request away, and the second copy
/// says which of the two happened and ends. So two games never write the same settings at once; copies with their
/// own data folders (test runs with their own XDG folders) never meet.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    private const string LockName = "running.lock";
    private const string RequestName = "raise-request";

    private readonly FileStream _lock;
    private readonly FileSystemWatcher? _watcher;
    private readonly string _request;
    private volatile bool _requested;

    private SingleInstance(FileStream held, string folder)
    {
        _lock = held;
        _request = Path.Combine(folder, RequestName);
        try
        {
            _watcher = new FileSystemWatcher(folder, RequestName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            _watcher.Created += (_, _) => _requested = true;
            _watcher.Changed += (_, _) => _requested = true;
            _watcher.Renamed += (_, _) => _requested = true;
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
        {
            // Without a watcher (no inotify left) requests are still seen by the look at the folder below.
            _watcher = null;
        }
        // A request left from before this copy started is stale.
        TryDelete(_request);
    }

    /// <summary>
    /// Takes the data folder's lock for this process; null when another copy holds it. Throws IO errors other than
    /// a held lock.
    /// </summary>
    public static SingleInstance? TryAcquire(string folder)
    {
        PrivateFiles.CreateOwnFolder(folder);
        var path = Path.Combine(folder, LockName);
        var kind = PrivateFiles.KindOf(path);
        if (kind is not (PathKind.File or PathKind.Missing)) PrivateFiles.SetAside(path, "unusable");
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFiles.FileMode;
        FileStream held;
        try
        {
            held = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        held.SetLength(0);
        held.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        held.Flush();
        return new SingleInstance(held, folder);
    }

    /// <summary>
    /// Asks the copy holding the folder's lock to bring its window to the front; true when it did so within the
    /// time given.
    /// </summary>
    public static bool AskToRaise(string folder, TimeSpan wait)
    {
        var request = Path.Combine(folder, RequestName);
        try
        {
            AtomicFile.Write(request, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var until = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < until)
        {
            if (!File.Exists(request)) return true;
            Thread.Sleep(20);
        }
        TryDelete(request);
        return false;
    }

    /// <summary>True once for each request another copy made since the last call (called on the main thread).</summary>
    public bool TakeRaiseRequest()
    {
        if (!_requested && _watcher is not null) return false;
        _requested = false;
        if (!File.Exists(_request)) return false;
        TryDelete(_request);
        return true;
    }

    public void Dispose()
    {
        _watcher?.Dispose();
        _lock.Dispose();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the other copy's to clear */ }
    }
}
