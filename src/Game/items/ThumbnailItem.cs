using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// One item thumbnail on a strip page. A drag that leaves it upward (routed by <see cref="ContentTouchManager"/>)
/// picks the item up: the thumbnail hides and an item user follows the finger; the release lets the item user
/// act and, unless the item stayed on the character, shows the thumbnail again. A plain tap only bounces it with a
/// sound. The thumbnail object's name is the item's key, from which item users build their pictures' paths.
/// </summary>
public sealed class ThumbnailItem : Component, IPointerClickHandler
{
    /// <summary>The animator trigger of the thumbnail showing itself again.</summary>
    public const string AppearTrigger = "appear";

    /// <summary>The animator trigger of a tap.</summary>
    public const string ClickTrigger = "click";

    /// <summary>The clip a tap plays.</summary>
    public const string ClickClip = "Big Curl";

    /// <summary>The item user of the drag in progress, shared by all thumbnails; at most one is alive.</summary>
    public static ItemUser? itemUser;

    /// <summary>The item-user template copied when a drag picks this item up.</summary>
    public GameObject? ItemUserTemplate;

    /// <summary>The sound event played when a drag picks the item up.</summary>
    public string appearSoundEvent = "";

    /// <summary>Whether the thumbnail shows itself again when the drag that started on it ends.</summary>
    [RuntimeOnly] public bool needToAppearAfterRelease = true;

    /// <summary>The variant (1, 2 or 3) the next accessory made from this thumbnail shows.</summary>
    [RuntimeOnly] public int accessoryIndex = 1;

    /// <summary>The parent of created item users: the gameplay screen, taken when the thumbnail starts.</summary>
    [RuntimeOnly] public Transform? gameScreen;

    /// <summary>The thumbnail's own picture, hidden while its item is held or worn.</summary>
    [RuntimeOnly] public Image? image;

    [RuntimeOnly] private Animator? _animator;

    /// <summary>The animator of the thumbnail's own object, taken when it starts.</summary>
    public Animator? Animator => _animator;

    protected override void Start()
    {
        gameScreen = GamePlayManager.instance?.screen?.transform;
        _animator = GetComponent<Animator>();
        image = GetComponent<Image>();
    }

    /// <summary>True when <see cref="itemUser"/> refers to an item user that has not been destroyed.</summary>
    public static bool IsItemUserAlive => itemUser.Exists();

    /// <summary>A drag picks the item up: the eyes follow, the thumbnail hides and an item user comes under the finger.</summary>
    public void HandleDragBegin(PointerEventData? pointer)
    {
        Pupils.Active = true;
        OneShotSound.instance?.PlayEvent(appearSoundEvent);
        if (image is not null) image.enabled = false;
        if (!IsItemUserAlive && ItemUserTemplate is not null)
        {
            // A new item user overlaps nothing yet: whatever an earlier one left this flag at (one destroyed while
            // over its zone is never told it left), this drag shows the thumbnail again unless it ends on the zone.
            needToAppearAfterRelease = true;
            var at = transform.position;
            var copy = GameObject.Instantiate(ItemUserTemplate, new Vector3(at.X, at.Y, 0f), gameScreen);
            itemUser = copy.GetComponent<ItemUser>();
            if (itemUser is not null) itemUser.thumbnailItem = this;
        }
        if (IsItemUserAlive) itemUser!.HandleDragBegin(pointer);
    }

    /// <summary>The held item follows the finger.</summary>
    public void HandleDrag(PointerEventData? pointer)
    {
        if (IsItemUserAlive) itemUser!.HandleDrag(pointer);
    }

    /// <summary>The release: the thumbnail shows again unless its item stays on, then the item user acts and goes.</summary>
    public void HandleDragEnd(PointerEventData? pointer)
    {
        if (!IsItemUserAlive) return;
        if (needToAppearAfterRelease) Appear();
        itemUser!.HandleDragEnd(pointer);
    }

    /// <summary>Shows the thumbnail again with its appear animation.</summary>
    public void Appear()
    {
        if (image is not null) image.enabled = true;
        _animator?.SetTrigger(AppearTrigger);
    }

    /// <summary>A tap bounces the thumbnail with a sound; nothing is picked up.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        _animator?.SetTrigger(ClickTrigger);
        OneShotSound.instance?.Play(ClickClip, 1f, 1f);
    }
}
