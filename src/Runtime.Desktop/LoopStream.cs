using Microsoft.Xna.Framework.Audio;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Plays <see cref="LoopPieces"/> on the card: a streamed instance kept a few half-second pieces ahead of what it
/// plays, topped up as the card asks for more (once a frame, on the main thread), so a slow frame does not starve it.
/// Only those pieces are in memory, never the whole clip. A clip whose file can no longer be read falls silent
/// after what was queued, with one warning.
/// </summary>
internal sealed class LoopStream : IDisposable
{
    /// <summary>Pieces queued ahead of the one playing.</summary>
    private const int Ahead = 3;

    private readonly LoopPieces _pieces;
    private readonly byte[][] _ring = new byte[Ahead + 1][];
    private readonly AudioClip _clip;
    private readonly Logger _log;
    private int _next;
    private bool _failed;

    public LoopStream(AudioClip clip, Logger log)
    {
        _clip = clip;
        _log = log;
        _pieces = new LoopPieces(clip, pieceFrames: Math.Max(1, clip.frequency / 2));
        try
        {
            Instance = new DynamicSoundEffectInstance(clip.frequency, clip.channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        }
        catch
        {
            _pieces.Dispose(); // the card has no voice left for it: the clip's file goes at once
            throw;
        }
        for (var i = 0; i < _ring.Length; i++) _ring[i] = new byte[_pieces.PieceBytes];
        Instance.BufferNeeded += TopUp;
        TopUp(null, EventArgs.Empty);
    }

    /// <summary>The card's instance; its volume, pitch, play and stop are the voice's.</summary>
    public DynamicSoundEffectInstance Instance { get; }

    private void TopUp(object? sender, EventArgs e)
    {
        // A piece's buffer is written again only once the pieces queued after it have been handed over too, so a
        // card that reads a piece while it plays still finds it whole.
        while (!_failed && Instance.PendingBufferCount < Ahead)
        {
            var piece = _ring[_next];
            _next = (_next + 1) % _ring.Length;
            int bytes;
            try
            {
                bytes = _pieces.Next(piece);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // Called from the frame's audio update: a file gone bad must not end the game.
                _failed = true;
                _log.Warning($"The clip \"{_clip.name}\" cannot be read any more ({ex.Message}); it falls silent");
                return;
            }
            Instance.SubmitBuffer(piece, 0, bytes);
        }
    }

    public void Dispose()
    {
        Instance.BufferNeeded -= TopUp;
        Instance.Dispose();
        _pieces.Dispose();
    }
}
