using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The hair tool in the child's hand: while a touch works on the hair, the current tool's picture follows the finger,
/// held at the point where the tool works (the scissors' blades, the dryer's nozzle, the comb's teeth), and moves as
/// the tool works — the scissors snip, the shaver buzzes, the towel rubs, the dryer points its nozzle at her face. It
/// lives on the gameplay screen after the character and before the strip, so it is drawn over her hair and the
/// tools' effects and under the strip. The controller shows it at every frame of such a touch and hides it when the
/// finger lifts. Nothing here allocates after the pictures are loaded.
/// </summary>
public sealed class HeldTool : Component
{
    /// <summary>The folder of the held tools' pictures, one per tool, named as in <see cref="Looks"/>.</summary>
    public const string PicturesFolder = "UI/Held/";

    /// <summary>The picture that shows the tool (set by the scene builder).</summary>
    public Image? image;

    /// <summary>The tool shown now (<see cref="ToggleItemKind.None"/>: none).</summary>
    [RuntimeOnly] public ToggleItemKind shownKind = ToggleItemKind.None;

    [RuntimeOnly] private Sprite?[]? _sprites, _closedSprites;
    [RuntimeOnly] private float _shownSince;

    /// <summary>How a tool moves in the hand while it works.</summary>
    public enum Motion
    {
        /// <summary>Turns quickly back and forth about the working point: the blades snip.</summary>
        Snip,
        /// <summary>Shakes by a few units at a high rate: a motor runs.</summary>
        Buzz,
        /// <summary>Rocks slowly back and forth: rubbing, combing, rolling.</summary>
        Rock,
        /// <summary>Bobs up and down: water pours, a can is pressed.</summary>
        Bob,
        /// <summary>Squeezes and lets go: a bar of soap, a clamp.</summary>
        Squeeze,
        /// <summary>Points the working point's side at her face, with a slight hum: the dryer's nozzle.</summary>
        Aim,
    }

    /// <summary>
    /// One tool's look in the hand: its picture's name, the working point as a fraction of the picture (from its
    /// lower-left corner), a resting angle, how it moves, and for a tool that snips, the picture of its closed
    /// blades, shown by turns with the open one. The size is the picture's own, in layout units.
    /// </summary>
    public readonly record struct Look(string picture, Vector2 workingPoint, float angle, Motion motion, string? closedPicture = null);

    /// <summary>The look of each hair tool, by <see cref="ToggleItemKind"/> value.</summary>
    public static readonly Look[] Looks =
    [
        new("soap", new Vector2(0.52f, 0.42f), 0f, Motion.Squeeze),
        new("shower", new Vector2(0.48f, 0.38f), 0f, Motion.Bob),
        new("towel", new Vector2(0.5f, 0.45f), 0f, Motion.Rock),
        new("hair_dryer", new Vector2(0.13f, 0.56f), 0f, Motion.Aim),
        new("comb", new Vector2(0.24f, 0.36f), 0f, Motion.Rock),
        new("scissors", new Vector2(0.62f, 0.7f), 0f, Motion.Snip, "scissors_closed"),
        new("hair_grow", new Vector2(0.6f, 0.34f), 0f, Motion.Rock),
        new("razor", new Vector2(0.44f, 0.74f), 0f, Motion.Rock),
        new("shaver", new Vector2(0.62f, 0.78f), 0f, Motion.Buzz),
        new("curler_small", new Vector2(0.5f, 0.58f), 0f, Motion.Rock),
        new("curler_big", new Vector2(0.5f, 0.64f), 0f, Motion.Rock),
        new("straightener", new Vector2(0.45f, 0.55f), 0f, Motion.Squeeze),
        // The can is held nozzle down, so the mist falls from it onto the hair.
        new("spray", new Vector2(0.38f, 0.14f), 180f, Motion.Bob),
    ];

    private const float SnipAngle = 4f, SnipRate = 7f, BuzzReach = 3f, BuzzRate = 31f, RockAngle = 7f, RockRate = 2.6f;
    private const float BobReach = 6f, BobRate = 4f, SqueezeAmount = 0.06f, SqueezeRate = 5f, HumReach = 1.5f, HumRate = 23f;

    protected override void Awake()
    {
        if (image is not null) image.gameObject.SetActive(false);
    }

    /// <summary>Loads every held picture once, so that picking a tool up never waits for a picture.</summary>
    private Sprite?[] Sprites()
    {
        if (_sprites is not null) return _sprites;
        _sprites = new Sprite?[Looks.Length];
        _closedSprites = new Sprite?[Looks.Length];
        for (var i = 0; i < Looks.Length; i++)
        {
            _sprites[i] = Load(Looks[i].picture);
            if (Looks[i].closedPicture is { } closed) _closedSprites[i] = Load(closed);
        }
        return _sprites;
    }

    private static Sprite? Load(string picture)
    {
        var sprite = Resources.Load<Sprite>(PicturesFolder + picture);
        if (sprite is null) Log.Error($"The held tool picture \"{PicturesFolder}{picture}\" is missing");
        return sprite;
    }

    /// <summary>
    /// Shows a tool in the hand at the finger (a screen point) for this frame; <paramref name="target"/> is the screen
    /// point the dryer aims at. Any other kind than a hair tool hides it.
    /// </summary>
    public void Show(ToggleItemKind kind, Vector2 finger, Vector2 target)
    {
        var index = (int)kind;
        if (image is null || index < 0 || index >= Looks.Length || Sprites()[index] is not { } sprite)
        {
            Hide();
            return;
        }
        var look = Looks[index];
        var t = image.rectTransform;
        if (kind != shownKind)
        {
            shownKind = kind;
            _shownSince = Time.time;
            image.sprite = sprite;
            t.size = sprite.rect.size;
            t.pivot = look.workingPoint;
        }
        if (!image.gameObject.activeSelf) image.gameObject.SetActive(true);

        var phase = (Time.time - _shownSince) * MathF.Tau;
        var angle = look.angle;
        var offset = Vector2.Zero;
        var scale = Vector2.One;
        switch (look.motion)
        {
            case Motion.Snip:
                // Open and closed by turns, with a little dip of the blades as they close.
                var closing = MathF.Sin(phase * SnipRate) > 0f;
                var blades = closing && _closedSprites![index] is { } closed ? closed : sprite;
                if (image.sprite != blades) image.sprite = blades;
                angle += closing ? SnipAngle : 0f;
                break;
            case Motion.Buzz: offset = new Vector2(MathF.Sin(phase * BuzzRate), MathF.Cos(phase * BuzzRate * 1.3f)) * BuzzReach; break;
            case Motion.Rock: angle += RockAngle * MathF.Sin(phase * RockRate); break;
            case Motion.Bob: offset = new Vector2(0f, BobReach * MathF.Sin(phase * BobRate)); break;
            case Motion.Squeeze:
                var s = SqueezeAmount * MathF.Sin(phase * SqueezeRate);
                scale = new Vector2(1f + s, 1f - s);
                break;
            case Motion.Aim:
                offset = new Vector2(0f, HumReach * MathF.Sin(phase * HumRate));
                break;
        }
        if (look.motion == Motion.Aim)
        {
            // The nozzle is on the picture's left: pointing it at a target on the right mirrors the picture, so the
            // dryer is never upside down.
            var d = target - finger;
            var towards = d == Vector2.Zero ? 180f : MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            if (d.X > 0f)
            {
                scale.X = -scale.X;
                angle += towards;
            }
            else
            {
                angle += towards - 180f;
            }
        }
        t.localScale = new Vector3(scale, 1f);
        // The motion is in layout units; the picture's parent scales them to the window.
        var unit = t.parent is { } parent ? MathF.Abs(parent.lossyScale.X) : 1f;
        t.position = new Vector3(finger + offset * unit, 0f);
        t.SetWorldRotation(angle, false);
    }

    /// <summary>Takes the tool out of the hand.</summary>
    public void Hide()
    {
        shownKind = ToggleItemKind.None;
        if (image is not null && image.gameObject.activeSelf) image.gameObject.SetActive(false);
    }
}
