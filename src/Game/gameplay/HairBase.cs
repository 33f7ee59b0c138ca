using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The hair base: a layer over her head and under the front hair in which every strand rooted on the scalp has a
/// patch of its own colour, stretched from its root to the middle of the scalp. The patches melt into one cap of
/// hair, so no bald scalp shows between the strands when they are blown about, combed aside or curled up. Each patch
/// follows its strand every frame: its colour (tint, ready-coloured lock, dye and sprays alike, through the stubble
/// colour the strand keeps), hair or stubble while it is shaved with stubble, nothing once the razor has taken the
/// stubble. Its coordinates are the hair containers' own: the head's centre, head units.
/// </summary>
public sealed class HairBase : Component
{
    /// <summary>
    /// The patch pictures: the hair base and the shaved place with stubble, in the locks' atlas (so the base and the
    /// front hair over it draw from one picture).
    /// </summary>
    public const string BasePicturePath = Hair.HairSpritesFolder + "/root_base", StubblePicturePath = Hair.HairSpritesFolder + "/root_stubble";

    /// <summary>The middle of the scalp, which the patches point to, and the scalp ellipse's radii (head units).</summary>
    public static readonly Vector2 ScalpCentre = new(0f, 65f), ScalpRadii = new(190f, 172f);

    /// <summary>
    /// The lowest a root on the scalp sits above the head's centre: below it are the temples, beside the eyes, and
    /// the face, where neither stubble nor a hair base belongs.
    /// </summary>
    public const float ScalpLine = 80f;

    /// <summary>How far past the scalp ellipse a root still counts as on it (the hair files root some locks on its edge).</summary>
    private const float ScalpMargin = 1.08f;

    private const float PatchWidth = 118f, RootOverhang = 16f, ShortestPatch = 96f;

    [RuntimeOnly] private Hair[] _strands = [];
    [RuntimeOnly] private Image[] _patches = [];
    [RuntimeOnly] private int _count;
    [RuntimeOnly] private Sprite? _base, _stubble;

    /// <summary>How many strands have a patch.</summary>
    public int Count => _count;

    /// <summary>The patch at a place, in the order of the strands given to <see cref="Cover"/>.</summary>
    public Image PatchAt(int index) => _patches[index];

    /// <summary>The strand of a patch.</summary>
    public Hair StrandAt(int index) => _strands[index];

    /// <summary>True when a point in the hair containers' coordinates lies on the scalp (not the temples or the face).</summary>
    public static bool IsScalp(Vector2 headPoint)
    {
        if (headPoint.Y < ScalpLine) return false;
        var d = (headPoint - ScalpCentre) / (ScalpRadii * ScalpMargin);
        return d.LengthSquared() <= 1f;
    }

    /// <summary>Gives every strand rooted on the scalp its patch; once, after the strands are laid out.</summary>
    public void Cover(GameObject[] strands)
    {
        _base ??= Resources.Load<Sprite>(BasePicturePath);
        _stubble ??= Resources.Load<Sprite>(StubblePicturePath);
        if (_base is null || _stubble is null) Log.Error($"The hair base pictures \"{BasePicturePath}\" and \"{StubblePicturePath}\" are missing");
        _strands = new Hair[strands.Length];
        _patches = new Image[strands.Length];
        _count = 0;
        foreach (var strand in strands)
        {
            if (!strand.Exists() || strand.GetComponent<Hair>() is not { } hair) continue;
            var local = hair.transform.localPosition;
            var root = new Vector2(local.X, local.Y);
            if (!IsScalp(root)) continue;
            _strands[_count] = hair;
            _patches[_count] = Patch(root);
            _count++;
        }
        Update();
    }

    /// <summary>A patch from a root (a little past it) to the scalp's middle.</summary>
    private Image Patch(Vector2 root)
    {
        var inward = ScalpCentre - root;
        var reach = inward.Length();
        var direction = reach > 1f ? inward / reach : Vector2.UnitY * -1f;
        var image = Ui.Image("HairBase", transform, _base, new Vector2(PatchWidth, MathF.Max(ShortestPatch, reach + RootOverhang)));
        image.raycastTarget = false;
        var t = image.rectTransform;
        t.pivot = new Vector2(0.5f, 0f);
        t.localPosition = new Vector3(root - direction * RootOverhang, 0f);
        t.localAngle = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg - 90f;
        return image;
    }

    /// <summary>Follows the strands: hair, stubble or nothing, in each strand's colour. Sets only what changed.</summary>
    protected override void Update()
    {
        for (var i = 0; i < _count; i++)
        {
            var hair = _strands[i];
            var patch = _patches[i];
            if (!hair.Exists() || !patch.Exists()) continue;
            var hasHair = hair.Length > 0f;
            var show = hasHair || hair.bristleImage.gameObject.activeSelf;
            if (patch.gameObject.activeSelf != show) patch.gameObject.SetActive(show);
            if (!show) continue;
            var sprite = hasHair ? _base : _stubble;
            if (patch.sprite != sprite) patch.sprite = sprite;
            var colour = hair.bristleImage.color;
            if (patch.color != colour) patch.color = colour;
        }
    }
}
