namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// A looping voice that starts mid-waveform, cut into the pieces the card is handed one after another: the first
/// pass rises from silence (<see cref="StartRamp"/>), and every later pass follows on untouched, so each wrap is as
/// seamless as the clip itself. A piece never runs over the clip's end.
/// </summary>
public sealed class LoopPieces
{
    private readonly short[] _samples;
    private readonly int _channels, _frames, _pieceFrames, _ramp;
    private int _position;
    private bool _firstPass = true;

    public LoopPieces(short[] samples, int channels, int frequency, int pieceFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samples.Length, channels, nameof(samples));
        ArgumentOutOfRangeException.ThrowIfLessThan(pieceFrames, 1);
        _samples = samples;
        _channels = channels;
        _frames = samples.Length / channels;
        _pieceFrames = pieceFrames;
        _ramp = StartRamp.Frames(frequency);
    }

    /// <summary>The longest piece in bytes.</summary>
    public int PieceBytes => _pieceFrames * _channels * 2;

    /// <summary>Writes the next piece into <paramref name="into"/> (at least <see cref="PieceBytes"/> long); its length in bytes.</summary>
    public int Next(byte[] into)
    {
        var count = Math.Min(_pieceFrames, _frames - _position);
        StartRamp.Write(_samples, _channels, _position, count, _firstPass ? _ramp : 0, into);
        _position += count;
        if (_position == _frames)
        {
            _position = 0;
            _firstPass = false;
        }
        return count * _channels * 2;
    }
}
