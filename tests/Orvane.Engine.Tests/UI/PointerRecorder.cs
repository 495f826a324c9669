/*
 * Turns each pointer callback it receives into a string and appends it to a list, so a test can
 * compare events and their order. Recorders given the same list produce one merged order across
 * their objects.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared list, as "name:kind".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; set; } = [];

    /// <summary>
    /// Null until an end drag arrives, and also after one that ended with no element entered.
    /// </summary>
    public SceneObject? EnteredAtEndDrag { get; private set; }

    public Camera? PressCamera { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        PressCamera = eventData.PressEventCamera;
        Add("down", eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => Add("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Add("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Add("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Add("drag", eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        EnteredAtEndDrag = eventData.PointerEnter;
        Add("end", eventData);
    }

    public void OnPointerEnter(PointerEventData eventData) => Add("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Add("exit", eventData);

    /// <summary>
    /// Finger 0 gets no suffix: its press on Button reads "Button:down", while that of finger 2
    /// reads "Button:down:2".
    /// </summary>
    private void Add(string kind, PointerEventData data) =>
        Events.Add(data.FingerId == 0 ? $"{Name}:{kind}" : $"{Name}:{kind}:{data.FingerId}");
}
