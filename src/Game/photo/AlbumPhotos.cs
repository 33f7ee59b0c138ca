using System.Collections.Concurrent;
using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>One photo of the album: its file and when it was taken (its name is the local time in ticks).</summary>
public sealed record AlbumPhoto(string path, DateTime taken);

/// <summary>A photo's picture decoded on the worker: small (for the first look) or whole; none when the file is damaged.</summary>
public sealed record AlbumPicture(AlbumPhoto photo, bool whole, int width, int height, byte[]? rgba);

/// <summary>
/// The photos of the album, and their pictures decoded on a worker so that no frame waits for a file: first a small
/// picture of every photo, newest first, then the whole picture of each photo asked for. Only photos the game wrote
/// are listed (a regular file named by the ticks of its local time, ".png"); a file that does not decode is
/// reported without a picture and left out.
/// </summary>
public sealed class AlbumPhotos : IDisposable
{
    /// <summary>How many times smaller than the photo its first, small picture is.</summary>
    public const int SmallDivisor = 8;

    private readonly ConcurrentQueue<AlbumPicture> _done = new();
    private readonly BlockingCollection<AlbumPhoto> _wanted = new();
    private readonly CancellationTokenSource _stop = new();

    /// <summary>The photos the game wrote into a folder, newest first.</summary>
    public static List<AlbumPhoto> List(string folder)
    {
        var photos = new List<AlbumPhoto>();
        if (PrivateFiles.KindOf(folder) != PathKind.Folder) return photos;
        string[] files;
        try { files = Directory.GetFiles(folder, "*.png"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return photos; }
        foreach (var path in files)
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            if (!Path.GetExtension(path).Equals(".png", StringComparison.Ordinal) || stem.Length is 0 or > 19) continue;
            if (!long.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)) continue;
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) continue;
            if (PrivateFiles.KindOf(path) != PathKind.File) continue;
            photos.Add(new AlbumPhoto(path, new DateTime(ticks, DateTimeKind.Local)));
        }
        photos.Sort((a, b) => b.taken.CompareTo(a.taken));
        return photos;
    }

    /// <summary>Starts decoding: every photo's small picture in order, then whole pictures as they are asked for.</summary>
    public AlbumPhotos(IReadOnlyList<AlbumPhoto> photos, bool onWorker = true)
    {
        var list = photos.ToArray();
        if (onWorker) Task.Run(() => Work(list));
        else
        {
            foreach (var photo in list) _done.Enqueue(Decode(photo, whole: false));
        }
        _onWorker = onWorker;
    }

    private readonly bool _onWorker;

    /// <summary>Asks for a photo's whole picture (decoded after the small ones).</summary>
    public void Want(AlbumPhoto photo)
    {
        if (!_onWorker)
        {
            _done.Enqueue(Decode(photo, whole: true));
            return;
        }
        if (!_wanted.IsAddingCompleted) _wanted.Add(photo);
    }

    /// <summary>A decoded picture, if one is ready.</summary>
    public bool TryTake(out AlbumPicture picture) => _done.TryDequeue(out picture!);

    private void Work(AlbumPhoto[] photos)
    {
        foreach (var photo in photos)
        {
            if (_stop.IsCancellationRequested) return;
            _done.Enqueue(Decode(photo, whole: false));
        }
        try
        {
            foreach (var photo in _wanted.GetConsumingEnumerable(_stop.Token)) _done.Enqueue(Decode(photo, whole: true));
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>Reads and decodes one photo, made smaller unless whole; no pixels when it cannot be read.</summary>
    public static AlbumPicture Decode(AlbumPhoto photo, bool whole)
    {
        try
        {
            using var bytes = NativeFile.Read(photo.path);
            using var pixels = PngDecoder.DecodePixels(bytes.Memory, Path.GetFileName(photo.path), out var width, out var height);
            if (whole) return new AlbumPicture(photo, true, width, height, pixels.Span.ToArray());
            var (w, h) = (Math.Max(1, width / SmallDivisor), Math.Max(1, height / SmallDivisor));
            return new AlbumPicture(photo, false, w, h, Shrink(pixels.Span, width, height, w, h));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            return new AlbumPicture(photo, whole, 0, 0, null);
        }
    }

    /// <summary>A picture made smaller by averaging each block of pixels.</summary>
    private static byte[] Shrink(ReadOnlySpan<byte> rgba, int width, int height, int w, int h)
    {
        var small = new byte[w * h * 4];
        var bx = width / w;
        var by = height / h;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var yy = y * by; yy < (y + 1) * by; yy++)
                {
                    var row = yy * width * 4;
                    for (var xx = x * bx; xx < (x + 1) * bx; xx++)
                    {
                        var i = row + xx * 4;
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                        a += rgba[i + 3];
                    }
                }
                var n = bx * by;
                var o = (y * w + x) * 4;
                (small[o], small[o + 1], small[o + 2], small[o + 3]) = ((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        return small;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _wanted.CompleteAdding();
    }
}
