using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime;

/// <summary>
/// The few C library calls .NET does not offer: the kind and owner of a path without opening it (statx, whose
/// record has the same layout on every Linux architecture), the flush of a folder, and the user's id.
/// </summary>
internal static unsafe partial class Posix
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxMode = 0x2;
    private const uint StatxUid = 0x8;
    private const int NoEntry = 2;
    private const int NotAFolder = 20;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const ushort Folder = 0x4000;
    private const ushort SymbolicLink = 0xA000;

    /// <summary>True where these calls exist (Linux with glibc 2.28 or later).</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>
    /// The kind of what a path names, following symbolic links unless told not to, and its owner's user id (or -1
    /// when there is nothing there); null when the kind cannot be read here.
    /// </summary>
    public static (PathKind Kind, long Owner)? Stat(string path, bool followLinks = true)
    {
        if (!Available) return null;
        var record = stackalloc byte[256];
        if (statx(AtCurrentFolder, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxMode | StatxUid, record) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotAFolder ? (PathKind.Missing, -1) : null;
        }
        var owner = *(uint*)(record + 20);
        var kind = (*(ushort*)(record + 28) & TypeMask) switch
        {
            RegularFile => PathKind.File,
            Folder => PathKind.Folder,
            SymbolicLink => PathKind.Link,
            _ => PathKind.Other,
        };
        return (kind, owner);
    }

    /// <summary>Writes a folder's entries to disk, so a file renamed into it survives a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        if (!Available) return;
        var fd = open(folder, 0);
        if (fd < 0) return;
        try { _ = fsync(fd); }
        finally { _ = close(fd); }
    }

    /// <summary>The effective user id of this process.</summary>
    public static long UserId => Available ? geteuid() : -1;

    private static bool Probe()
    {
        try
        {
            var record = stackalloc byte[256];
            _ = statx(AtCurrentFolder, "/", 0, StatxType, record);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte* record);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc")]
    private static partial uint geteuid();
}

/// <summary>What a path names.</summary>
public enum PathKind
{
    Missing,
    File,
    Folder,
    /// <summary>A symbolic link (only when links are not followed).</summary>
    Link,
    /// <summary>A FIFO, socket or device: nothing the game should open as its file.</summary>
    Other,
}
