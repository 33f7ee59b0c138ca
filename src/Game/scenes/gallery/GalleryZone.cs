using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>In the developer gallery: a zone that lights up while a dragged piece overlaps its trigger shape.</summary>
public sealed class GalleryZone : Component, ITriggerStayHandler, ITriggerExitHandler
{
    public Color idle = new(1, 1, 1, 0.35f);
    public Color touched = new(1, 0.85f, 0.3f, 0.9f);

    public void OnTriggerStay(TriggerShape other)
    {
        if (GetComponent<Image>() is { } image) image.color = touched;
    }

    public void OnTriggerExit(TriggerShape other)
    {
        if (GetComponent<Image>() is { } image) image.color = idle;
    }
}
