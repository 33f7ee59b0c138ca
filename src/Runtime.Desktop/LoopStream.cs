using Microsoft.Xna.Framework.Audio;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Plays <see cref="LoopPieces"/> on the card: a streamed instance kept a few half-second pieces ahead of what it
/// plays, topped up as the card asks for more (once a frame, on the main thread), so a slow frame does not starve it.
/// </summary>
internal sealed class LoopStream : IDisposable
{
    /// <summary>Pieces queued ahead of the one playing.</summary>
    private const int Ahead = 3;

    private readonly LoopPieces _pieces;
    private readonly byte[][] _ring = new byte[Ahead + 1][];
    private int _next;

    public LoopStream(short[] samples, int frequency, int channels)
    {
        _pieces = new LoopPieces(samples, channels, frequency, pieceFrames: Math.Max(1, frequency / 2));
        for (var i = 0; i < _ring.Length; i++) _ring[i] = new byte[_pieces.PieceBytes];
        Instance = new DynamicSoundEffectInstance(frequency, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += TopUp;
        TopUp(null, EventArgs.Empty);
    }

    /// <summary>The card's instance; its volume, pitch, play and stop are the voice's.</summary>
    public DynamicSoundEffectInstance Instance { get; }

    private void TopUp(object? sender, EventArgs e)
    {
        // A piece's buffer is written again only once the pieces queued after it have been handed over too, so a
        // card that reads a piece while it plays still finds it whole.
        while (Instance.PendingBufferCount < Ahead)
        {
            var piece = _ring[_next];
            _next = (_next + 1) % _ring.Length;
            Instance.SubmitBuffer(piece, 0, _pieces.Next(piece));
        }
    }

    public void Dispose()
    {
        Instance.BufferNeeded -= TopUp;
        Instance.Dispose();
    }
}
