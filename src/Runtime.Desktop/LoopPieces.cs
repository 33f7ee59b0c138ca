using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// A looping voice cut into the pieces the card is handed one after another, read from the clip as they are needed
/// (a clip from a file is never held whole). When the clip starts mid-waveform its first pass rises from silence
/// (<see cref="StartRamp"/>), and every later pass follows on untouched, so each wrap is as seamless as the clip
/// itself. Every piece is whole, running on across the wrap, so a short clip keeps the card as well fed as a long
/// one. Disposing it lets go of the clip's file.
/// </summary>
public sealed class LoopPieces : IDisposable
{
    private readonly AudioSampleReader _reader;
    private readonly int _channels, _frames, _pieceFrames, _ramp;
    private int _position;
    private bool _firstPass = true;

    public LoopPieces(AudioClip clip, int pieceFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(clip.samples, 1, nameof(clip));
        ArgumentOutOfRangeException.ThrowIfLessThan(pieceFrames, 1);
        _channels = clip.channels;
        _frames = clip.samples;
        _pieceFrames = pieceFrames;
        _reader = clip.OpenSamples();
        try
        {
            var first = new short[_channels];
            _reader.Read(0, first);
            _ramp = StartRamp.StartsMidWaveform(first, _channels) ? StartRamp.Frames(clip.frequency) : 0;
        }
        catch
        {
            _reader.Dispose();
            throw;
        }
    }

    /// <summary>A piece's length in bytes.</summary>
    public int PieceBytes => _pieceFrames * _channels * 2;

    /// <summary>
    /// Writes the next piece into <paramref name="into"/> (at least <see cref="PieceBytes"/> long); its length in bytes.
    /// A clip whose file can no longer be read throws as <see cref="AudioSampleReader.Read"/> does.
    /// </summary>
    public int Next(byte[] into)
    {
        var samples = MemoryMarshal.Cast<byte, short>(into.AsSpan(0, PieceBytes));
        for (var done = 0; done < _pieceFrames;)
        {
            var count = Math.Min(_pieceFrames - done, _frames - _position);
            var part = samples.Slice(done * _channels, count * _channels);
            _reader.Read(_position, part);
            if (_firstPass) StartRamp.Rise(part, _channels, _position, _ramp);
            _position += count;
            done += count;
            if (_position < _frames) continue;
            _position = 0;
            _firstPass = false;
        }
        StartRamp.ToCardOrder(samples);
        return PieceBytes;
    }

    public void Dispose() => _reader.Dispose();
}
