using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A wearable of which any number can lie on the character (face accessories, hair clips): released over her, a
/// copy of the item user stays where it was let go, as a worn item of its own that can be dragged again. The
/// thumbnail returns to the strip after every release.
/// </summary>
public abstract class FreeWearable : Wearable
{
    protected override string ZoneTag => WearableTags.DropArea;

    protected override bool HidesThumbnail => false;

    /// <summary>Over her, a copy stays where it was let go; then the dragged item user goes.</summary>
    public override void HandleDragEnd(PointerEventData? pointer)
    {
        if (isInsideCol && GamePlayManager.instance?.character is { } character && character.Exists())
        {
            PlayUseSound();
            PlaceCopy(character.transform);
            GuardedLastUsedRule();
        }
        base.HandleDragEnd(pointer);
    }

    private void PlaceCopy(Transform character)
    {
        transform.WorldRotation(out var angle, out var turned);
        var copy = GameObject.Instantiate(gameObject, transform.position, character);
        copy.transform.SetWorldRotation(angle, turned);
        copy.transform.localScale = System.Numerics.Vector3.One;
        // The copy keeps its picture and loads no further variant: its applier goes before it starts.
        if (copy.GetComponent<FreeWearable>() is { } applier)
        {
            applier.enabled = false;
            GameObject.Destroy(applier);
        }
        var drag = copy.AddComponent<DragDropItem>();
        drag.thumbnailItem = thumbnailItem;
        drag.pressFeedback = false;
    }
}
