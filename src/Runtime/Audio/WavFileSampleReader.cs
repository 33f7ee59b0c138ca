using System.Buffers;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SparkleSalon.Runtime;

/// <summary>
/// Reads a WAV file's samples where they lie, a piece at a time, holding the file open until disposed. The file must
/// still be as it was when its clip was loaded (the same length); otherwise reading it is refused.
/// </summary>
internal sealed class WavFileSampleReader : AudioSampleReader
{
    private readonly SafeFileHandle _file;
    private readonly WavLayout _layout;
    private readonly string _name;

    public WavFileSampleReader(string path, long loadedLength, WavLayout layout, string name)
    {
        _layout = layout;
        _name = name;
        _file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (RandomAccess.GetLength(_file) != loadedLength)
        {
            _file.Dispose();
            throw new InvalidDataException($"\"{name}\" has changed since it was loaded.");
        }
    }

    public override void Read(int firstFrame, Span<short> into)
    {
        var frames = into.Length / _layout.channels;
        if (firstFrame < 0 || firstFrame + frames > _layout.frames)
            throw new ArgumentOutOfRangeException(nameof(firstFrame), "The frames asked for lie outside the clip.");
        var at = _layout.dataOffset + (long)firstFrame * _layout.frameBytes;
        var bytes = frames * _layout.frameBytes;
        if (_layout.isPcm16 && BitConverter.IsLittleEndian)
        {
            // Stored as played: straight into the caller's samples.
            Fill(at, MemoryMarshal.AsBytes(into[..(frames * _layout.channels)]));
            return;
        }
        var raw = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            Fill(at, raw.AsSpan(0, bytes));
            _layout.Convert(raw.AsSpan(0, bytes), into);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
        }
    }

    private void Fill(long at, Span<byte> into)
    {
        if (WavDecoder.ReadFully(_file, at, into) < into.Length)
            throw new InvalidDataException($"\"{_name}\" has been cut short since it was loaded.");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _file.Dispose();
    }
}
