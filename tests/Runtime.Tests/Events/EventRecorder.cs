/*
 * Records pointer and drag calls in order, so that a test can compare the whole sequence with an
 * expected list. Recorders given the same list show how calls to several objects interleave.
 */
namespace SparkleSalon.Runtime.Tests;

/// <summary>Writes every pointer notification it receives, as "name:Kind", into a shared list.</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ICancelHandler
{
    public List<string> log = [];
    public string label = "";
    public System.Numerics.Vector2 beginDelta;

    /// <summary>
    /// Without a label the entry uses the component's name, as in "Box:Down"; a label tells two
    /// recorders on one object apart.
    /// </summary>
    private void Note(string kind) => log.Add($"{(label.Length > 0 ? label : name)}:{kind}");

    public void OnPointerDown(PointerEventData eventData) => Note("Down");
    public void OnPointerUp(PointerEventData eventData) => Note("Up");
    public void OnPointerClick(PointerEventData eventData) => Note("Click");
    public void OnInitializePotentialDrag(PointerEventData eventData) => Note("Init");

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Taken only at the beginning, so later drag steps don't overwrite it.
        beginDelta = eventData.delta;
        Note("Begin");
    }

    public void OnDrag(PointerEventData eventData) => Note("Drag");
    public void OnEndDrag(PointerEventData eventData) => Note("End");
    public void OnCancel(PointerEventData eventData) => Note("Cancel");
}
