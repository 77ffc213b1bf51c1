/*
 * Records UI events as short words in the order they arrive, so that a test can compare the whole
 * sequence with an expected list. The drag recorder adds its words to the log it inherits, which
 * keeps pointer and drag events in one common order.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Engine.Tests.UI;

/// <summary>Logs the pointer events it receives (no drag handlers).</summary>
public class ClickRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; } = new();

    public void OnPointerEnter(PointerEventData e) => Log.Add("enter");

    public void OnPointerExit(PointerEventData e) => Log.Add("exit");

    public void OnPointerDown(PointerEventData e) => Log.Add("down");

    public void OnPointerUp(PointerEventData e) => Log.Add("up");

    public void OnPointerClick(PointerEventData e) => Log.Add("click");
}

/// <summary>Logs pointer and drag events, with the pointer position at begin drag.</summary>
public sealed class DragRecorder : ClickRecorder, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Stays NaN until a drag begins, so a missing begin event cannot pass for a recorded position.
    /// </summary>
    public float BeginX { get; private set; } = float.NaN;

    public void OnInitializePotentialDrag(PointerEventData e) => Log.Add("potential");

    public void OnBeginDrag(PointerEventData e)
    {
        Log.Add("begin");
        // Takes the position carried by the event itself, which may differ from where the press
        // started.
        BeginX = e.Position.X;
    }

    public void OnDrag(PointerEventData e) => Log.Add("drag");

    public void OnEndDrag(PointerEventData e) => Log.Add("end");
}
