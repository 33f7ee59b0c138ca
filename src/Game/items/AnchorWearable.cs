using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A wearable with one fixed worn object on the character (her hat, her sunglasses): released anywhere over her,
/// the worn object takes the item's picture and pivot and stays exactly where the finger let go.
/// </summary>
public abstract class AnchorWearable : Wearable
{
    protected override string ZoneTag => WearableTags.DropArea;

    /// <summary>The worn object of this kind on the character.</summary>
    protected abstract Transform? AnchorOf(Character character);

    /// <summary>Over her, the worn object shows the item where it was let go; then the item user goes.</summary>
    public override void HandleDragEnd(PointerEventData? pointer)
    {
        if (isInsideCol)
        {
            PlayUseSound();
            var anchor = GamePlayManager.instance?.character?.GetComponent<Character>() is { } c ? AnchorOf(c) : null;
            if (anchor.Exists() && anchor is RectTransform rect)
            {
                rect.pivot = rectTransform.pivot;
                rect.position = transform.position;
                if (rect.GetComponent<Image>() is { } worn)
                {
                    worn.sprite = image?.sprite;
                    worn.SetNativeSize();
                }
                if (rect.GetComponent<DragDropItem>() is { } drag) drag.thumbnailItem = thumbnailItem;
                rect.gameObject.SetActive(true);
            }
            GuardedLastUsedRule();
        }
        base.HandleDragEnd(pointer);
    }
}
