using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A snap-on slot of the character (necklace, top, earrings, wings) whose worn item can be dragged: let go over her
/// it glides back to where it was worn; let go elsewhere it comes off and its thumbnail returns. While dragged only
/// the neighbourhood of the finger decides whether it is over her. Each item may sit at its own offset from the
/// slot's home place (<see cref="offsetsByIndex"/>, keyed by the number its picture's name ends in).
/// </summary>
public sealed class DragSnapItem : WornItemDrag
{
    /// <summary>The trigger's size while dragged.</summary>
    public static readonly Vector2 DragTriggerSize = new(20, 20);

    /// <summary>The glide back to where it was worn, in seconds.</summary>
    public const float GlideBackTime = 0.3f;

    /// <summary>Its local position when it started: the slot's home place.</summary>
    [RuntimeOnly] public Vector3 startLocalPos;

    /// <summary>Its local position just after the pivot change at the beginning of a drag.</summary>
    [RuntimeOnly] public Vector3 startLocalPosWithNewPivot;

    /// <summary>The size of its box trigger when it started.</summary>
    [RuntimeOnly] public Vector2 boxColliderSize;

    /// <summary>Per item number, the worn picture's offset from the home place (scene data).</summary>
    public Index_Offset offsetsByIndex = new();

    [RuntimeOnly] private BoxTrigger? _box;

    protected override void Start()
    {
        base.Start();
        startLocalPos = transform.localPosition;
        _box = GetComponent<BoxTrigger>();
        if (_box is not null) boxColliderSize = _box.size;
    }

    /// <summary>
    /// Moves the slot to its home place plus the offset of the item it shows, read from the last two characters of
    /// the picture's name (item_06_03 is item 3). Nothing when it shows no picture.
    /// </summary>
    public void SetItemoffset()
    {
        var name = GetComponent<Image>()?.sprite?.name;
        if (name is null) return;
        var offset = Vector2.Zero;
        if (name.Length >= 2 && int.TryParse(name.AsSpan(name.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var key))
        {
            if (!offsetsByIndex.TryGetValue(key, out offset)) Log.Warning($"The slot {gameObject.name} has no offset for item {key}");
        }
        else
        {
            Log.Warning($"The picture \"{name}\" on {gameObject.name} does not end in an item number");
        }
        transform.localPosition = new Vector3(startLocalPos.X + offset.X, startLocalPos.Y + offset.Y, startLocalPos.Z);
    }

    protected override void BeforeLeavingCharacter()
    {
        startLocalPosWithNewPivot = transform.localPosition;
        if (_box is not null) _box.size = DragTriggerSize;
    }

    protected override void AfterReturning()
    {
        if (_box is not null) _box.size = boxColliderSize;
    }

    protected override void StayOn() => Tweens.MoveLocalTo(gameObject, startLocalPosWithNewPivot, GlideBackTime).SetEase(Ease.OutBack);

    protected override void TakeOff()
    {
        transform.localPosition = startLocalPos;
        if (GetComponent<Image>() is { } image) image.enabled = false;
        if (thumbnailItem.Exists()) thumbnailItem!.Appear();
    }
}
