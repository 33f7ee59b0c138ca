using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A worn item that stays wherever it is let go over the character (her hat, her sunglasses, placed clips and face
/// accessories). Dragged off her, a copy tagged "Accessory" is thrown away and any other is switched off; either
/// way its thumbnail, if it has one, returns to the strip.
/// </summary>
public sealed class DragDropItem : WornItemDrag
{
    protected override void StayOn() { }

    protected override void TakeOff()
    {
        if (gameObject.CompareTag(WearableTags.Accessory)) GameObject.Destroy(gameObject);
        else gameObject.SetActive(false);
        if (thumbnailItem.Exists()) thumbnailItem!.Appear();
    }
}
