using Microsoft.Xna.Framework.Graphics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Puts pictures up again at another size without a long frame: with more detail once they are drawn larger than
/// their copies allow (a window made larger, a picture zoomed in), with less once they are drawn smaller again (the
/// window back from the whole screen, a photo taken, a scene's pictures put up ahead with more than it draws them
/// with). The picture's file is decoded again and its new copy made on a worker, its rows go up a few bands per
/// frame, and the copy it has is drawn until the new one is complete.
/// </summary>
internal sealed class PictureUpgrades(GraphicsDevice device)
{
    /// <summary>
    /// Pictures decoded again at a time, at most. A picture decoded again holds its new copy's texels until its rows
    /// are up (and its whole pixels while the copy is made), so decoding every pending picture together (all of a
    /// scene's, after a switch to the whole screen) would hold tens of megabytes at once; one going up while the next
    /// decodes keeps the uploads as quick. Of those, one at a time holds its whole pixels: the next starts once the
    /// one before is its copy (a background's whole pixels are 12.5 MB, its copy in full screen 3.5-5 MB).
    /// </summary>
    public const int MostDecodedAhead = 2;

    private readonly List<Upgrade> _pending = [];
    private byte[] _scratch = [];

    /// <summary>
    /// The budget that pictures decoded ahead of a scene share: a picture decoded again holds its share of it from
    /// the start of its decoding until its new copy is up, so upgrades and a scene's loading never decode more
    /// between them than it allows (a picture goes alone when nothing else is held). None: only the count above.
    /// </summary>
    public DecodeBudget? Budget { get; set; }

    /// <summary>Pictures on their way up again.</summary>
    public int Pending => _pending.Count;

    /// <summary>Pending pictures whose file is being decoded again or whose decoded pixels wait to go up.</summary>
    public int Decoding => CountPending(static upgrade => upgrade.Decoding);

    /// <summary>Pending pictures whose file is being decoded again and made into its new copy now.</summary>
    public int Making => CountPending(static upgrade => upgrade.Making);

    private int CountPending(Func<Upgrade, bool> test)
    {
        var count = 0;
        foreach (var upgrade in _pending) if (test(upgrade)) count++;
        return count;
    }

    /// <summary>
    /// Asks for a copy at <paramref name="detail"/> (<see cref="GpuTexture.Detail"/>) of a picture whose complete GPU copy is
    /// <paramref name="current"/>; asking again for more detail before its rows start going up raises it (a picture
    /// on its way down that is drawn larger meanwhile keeps the detail it is drawn with).
    /// </summary>
    public void Request(Texture source, GpuTexture current, int detail)
    {
        foreach (var upgrade in _pending)
        {
            if (upgrade.Source != source) continue;
            if (upgrade.Finer is null) upgrade.Detail = Math.Max(upgrade.Detail, detail);
            return;
        }
        if (detail != current.Detail) _pending.Add(new Upgrade(source, current) { Detail = detail });
    }

    /// <summary>
    /// Uploads bands of the pending pictures until the deadline (a <see cref="System.Diagnostics.Stopwatch"/>
    /// timestamp), at least one band when one is ready; true when a picture's finer copy took its smaller one's place
    /// (what was drawn from the smaller copy is then worth drawing again).
    /// </summary>
    public bool Advance(long deadline)
    {
        var swapped = false;
        var (decoding, making) = (Decoding, Making);
        for (var i = 0; i < _pending.Count; i++)
        {
            var upgrade = _pending[i];
            if (upgrade.Source.NativeHandle != upgrade.Coarse || upgrade.Coarse.Texture.IsDisposed || upgrade.Source.Version != upgrade.Coarse.Version ||
                (upgrade.Finer is null && upgrade.Detail == upgrade.Coarse.Detail))
            {
                // The picture was unloaded, or changed (it then goes up again as it is drawn), or a picture on its
                // way down was drawn with the detail it has after all.
                Finish(i--, swapped: false);
                continue;
            }
            if (!upgrade.Decoding && upgrade.NeedsDecoding)
            {
                // The next pictures wait for their turn to be decoded, and for room in the budget (taken last).
                if (decoding >= MostDecodedAhead || making > 0 || !upgrade.TakeBudget(Budget)) continue;
                decoding++;
                making++;
            }
            if (!upgrade.RowsReady(out var rows, out var made, out var failed))
            {
                if (!failed) continue;
                // The file could not be decoded again: the copy it has stays.
                upgrade.Coarse.Settled = true;
                Finish(i--, swapped: false);
                continue;
            }
            upgrade.Finer ??= GpuTexture.Make(upgrade.Source, device, upgrade.Detail);
            var source = upgrade.Source;
            var complete = made
                ? upgrade.Finer.UploadCopyRows(rows, 1, deadline, ref _scratch)
                : upgrade.Finer.UploadRows(rows, source.width, source.height, 1, deadline, ref _scratch);
            if (!complete) return swapped;
            source.NativeHandle = upgrade.Finer;
            upgrade.Finer = null;
            Finish(i--, swapped: true);
            swapped = true;
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= deadline) return swapped;
        }
        return swapped;

        void Finish(int index, bool swapped)
        {
            var upgrade = _pending[index];
            if (upgrade.Decoding) decoding--;
            upgrade.Drop(swapped);
            _pending.RemoveAt(index);
        }
    }

    /// <summary>Lets every pending picture go as it is.</summary>
    public void Clear()
    {
        foreach (var upgrade in _pending) upgrade.Drop(swapped: false);
        _pending.Clear();
    }

    private sealed class Upgrade(Texture source, GpuTexture coarse)
    {
        private Task<NativePixels?>? _making;
        private int _madeAt;
        private DecodeBudget? _budget;
        private long _taken;

        public Texture Source { get; } = source;

        /// <summary>True when the new copy's pixels must be decoded again from the picture's file.</summary>
        public bool NeedsDecoding => Source.CanReread && !Source.HasPixels;

        /// <summary>True from the moment its file is being decoded again until the upgrade is dropped.</summary>
        public bool Decoding => _making is not null;

        /// <summary>True while its file is being decoded again and made into the new copy.</summary>
        public bool Making => _making is { IsCompleted: false };

        /// <summary>Holds the picture's whole decoded size in <paramref name="budget"/> if it fits; true when it did (or there is none).</summary>
        public bool TakeBudget(DecodeBudget? budget)
        {
            if (budget is null) return true;
            var bytes = (long)Source.width * Source.height * 4;
            if (!budget.TryTake(bytes)) return false;
            (_budget, _taken) = (budget, bytes);
            return true;
        }

        /// <summary>The copy the picture draws from until the new one is complete (coarser, unless on its way down).</summary>
        public GpuTexture Coarse { get; } = coarse;

        /// <summary>The new copy, once its rows start going up.</summary>
        public GpuTexture? Finer { get; set; }

        /// <summary>The detail the new copy keeps (<see cref="GpuTexture.Detail"/>).</summary>
        public int Detail { get; set; }

        /// <summary>
        /// What the new copy's rows go up from, once it is to hand: the pixels of a picture that has them in memory
        /// (made in memory, or kept), else the copy's own texels (<paramref name="made"/>), which a worker decodes
        /// from the file and makes at the detail asked for, so the main thread only uploads them. Asked for more detail
        /// before its rows start going up, the worker makes the copy again.
        /// </summary>
        public bool RowsReady(out ReadOnlySpan<byte> rows, out bool made, out bool failed)
        {
            rows = default;
            (made, failed) = (false, false);
            if (!Source.CanReread || Source.HasPixels)
            {
                rows = Source.Pixels;
                return true;
            }
            if (_making is { IsCompleted: true } done && Finer is null && _madeAt != Detail)
            {
                Release(done);
                _making = null;
            }
            if (_making is null)
            {
                var (picture, detail) = (Source, Detail);
                _madeAt = detail;
                _making = Task.Run(() => picture.DecodeCopy() is { } pixels ? GpuTexture.MakeCopy(pixels, picture.width, picture.height, detail) : null);
            }
            if (!_making.IsCompleted) return false;
            if (!_making.IsCompletedSuccessfully || _making.Result is not { } copy)
            {
                failed = true;
                return false;
            }
            rows = copy.Span;
            made = true;
            return true;
        }

        private static void Release(Task<NativePixels?> making) =>
            making.ContinueWith(static t =>
            {
                if (t.IsCompletedSuccessfully) t.Result?.Dispose();
            }, TaskScheduler.Default);

        /// <summary>
        /// Lets go of the old copy once the new one has taken its place (<paramref name="swapped"/>), else of the
        /// unfinished new one; and of the pixels decoded for it (as soon as they are, when still being decoded).
        /// </summary>
        public void Drop(bool swapped)
        {
            if (swapped) Coarse.Dispose();
            Finer?.Dispose();
            Finer = null;
            if (_making is not null) Release(_making);
            GiveBudgetBack();
        }

        /// <summary>Gives the budget back once the worker, if still decoding, has let its pixels go.</summary>
        private void GiveBudgetBack()
        {
            if (_budget is not { } budget) return;
            var bytes = _taken;
            (_budget, _taken) = (null, 0);
            if (_making is { IsCompleted: false } making) making.ContinueWith(_ => budget.Give(bytes), TaskScheduler.Default);
            else budget.Give(bytes);
        }
    }
}
