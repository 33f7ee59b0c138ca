using System.Buffers;
using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime;

/// <summary>
/// A whole file's bytes in a native block, for the decoders to read from. Picture files of a hundred kilobytes and
/// more are read at every scene change; as managed arrays they would land in the collector's large-object heap, which
/// only a full collection empties, so the heap would swell by tens of megabytes between full collections. A native
/// block goes back to the C library the moment it is disposed (and only then: no finalizer frees it while a span of
/// it may still be read, so every reader disposes it).
/// </summary>
public sealed unsafe class NativeFile : MemoryManager<byte>
{
    private byte* _bytes;
    private int _length;

    private NativeFile(int capacity)
    {
        _bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, capacity));
    }

    /// <summary>Reads a file whole (as much of it as there is, should it shrink while being read).</summary>
    /// <exception cref="IOException">The file cannot be read, or is too large for one block.</exception>
    public static NativeFile Read(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var size = RandomAccess.GetLength(handle);
        if (size > Array.MaxLength) throw new IOException($"{path} is too large to read whole ({size} bytes).");
        var file = new NativeFile((int)size);
        try
        {
            var span = new Span<byte>(file._bytes, (int)size);
            while (file._length < span.Length)
            {
                var read = RandomAccess.Read(handle, span[file._length..], file._length);
                if (read == 0) break;
                file._length += read;
            }
            return file;
        }
        catch
        {
            ((IDisposable)file).Dispose();
            throw;
        }
    }

    /// <summary>Number of bytes read.</summary>
    public int Length => _length;

    public override Span<byte> GetSpan()
    {
        ObjectDisposedException.ThrowIf(_bytes is null, this);
        return new Span<byte>(_bytes, _length);
    }

    /// <summary>The block does not move: pinning only points into it.</summary>
    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ObjectDisposedException.ThrowIf(_bytes is null, this);
        ArgumentOutOfRangeException.ThrowIfNegative(elementIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(elementIndex, _length);
        return new MemoryHandle(_bytes + elementIndex);
    }

    public override void Unpin() { }

    protected override void Dispose(bool disposing)
    {
        if (_bytes is null) return;
        NativeMemory.Free(_bytes);
        _bytes = null;
        _length = 0;
    }
}
