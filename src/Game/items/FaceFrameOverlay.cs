using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Keeps make-up on the mouth or the eyes in step with the face's frames. The zone's own image is what the appliers
/// change (its picture and opacity) but never draws itself; a child image draws instead, showing for the face's
/// current frame the picture made for that frame's mouth or lids — the zone's picture name with a suffix from
/// <see cref="frameSuffixes"/> — at the zone's opacity, or nothing on frames the make-up has no picture for. So
/// lipstick opens with the mouth, and mascara rests with closed lids. Pictures are looked up once per picture and
/// frame; a steady frame costs two comparisons.
/// </summary>
public sealed class FaceFrameOverlay : Component
{
    /// <summary>The face whose frames are followed (scene data).</summary>
    public Face? face;

    /// <summary>The zone's image: the appliers' target, kept from drawing (scene data).</summary>
    public Image? target;

    /// <summary>The image that draws the make-up (scene data).</summary>
    public Image? shown;

    /// <summary>The resource folder of the zone's pictures, ending in "/" (scene data).</summary>
    public string pictureFolder = "";

    /// <summary>
    /// Per face frame, named without its character ("blink_00.png", "happyFace"), the suffix of the picture shown on
    /// it ("" for the zone's picture itself); a frame without an entry shows nothing (scene data).
    /// </summary>
    public Dictionary<string, string> frameSuffixes = new(StringComparer.Ordinal);

    [RuntimeOnly] private Dictionary<Sprite, string?> _suffixOfFrame = new();
    [RuntimeOnly] private Dictionary<string, Sprite?> _pictureOfSuffix = new(StringComparer.Ordinal);
    [RuntimeOnly] private Sprite? _frame;
    [RuntimeOnly] private Sprite? _picture;
    [RuntimeOnly] private string? _suffix;

    protected override void Start()
    {
        if (target is not null) target.enabled = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Shows the make-up for the face's frame now (also called by the frame loop).</summary>
    public void Refresh()
    {
        if (shown is null || target is null) return;
        var frame = face?.face?.sprite;
        if (!ReferenceEquals(frame, _frame))
        {
            _frame = frame;
            _suffix = SuffixOf(frame);
        }
        if (!ReferenceEquals(target.sprite, _picture))
        {
            _picture = target.sprite;
            _pictureOfSuffix.Clear();
        }
        var picture = _picture is null || _suffix is null ? null : PictureFor(_suffix);
        shown.sprite = picture;
        shown.enabled = picture is not null;
        shown.color = target.color;
    }

    private string? SuffixOf(Sprite? frame)
    {
        if (frame is null) return null;
        if (_suffixOfFrame.TryGetValue(frame, out var suffix)) return suffix;
        var name = frame.name;
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        suffix = frameSuffixes.TryGetValue(cut >= 0 ? name[(cut + 1)..] : name, out var s) ? s : null;
        _suffixOfFrame[frame] = suffix;
        return suffix;
    }

    private Sprite? PictureFor(string suffix)
    {
        if (suffix.Length == 0) return _picture;
        if (_pictureOfSuffix.TryGetValue(suffix, out var picture)) return picture;
        picture = Resources.Load<Sprite>(pictureFolder + _picture!.name + suffix);
        _pictureOfSuffix[suffix] = picture;
        return picture;
    }
}
