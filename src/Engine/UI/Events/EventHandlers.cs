namespace Quillfern.Engine.UI;

// The pointer and selection events a component receives by implementing the matching interface.
// Pointer events go to the nearest object, from the one hit up through its parents, that has an
// enabled handler; every handler of that object is called.

/// <summary>A button went down over the object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The button that went down over the object was released, wherever the pointer is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A button went down and came up over the same object (and no drag of another object began).</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>The pointer came over the object or one of its children (sent to each object of the chain).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The pointer left the object and its children (sent to each object of the chain).</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>Every frame the pointer is over the object, pressed or not, with no capture.</summary>
public interface IPointerOverHandler { void OnPointerOver(PointerEventData eventData); }

/// <summary>Every frame after a press on the object while the button is held (the pointer may be anywhere).</summary>
public interface IPointerHeldHandler { void OnPointerHeld(PointerEventData eventData); }

/// <summary>The pointer moved while over the object.</summary>
public interface IPointerMoveHandler { void OnPointerMove(PointerEventData eventData); }

/// <summary>A press landed on a draggable object: the drag may begin once the pointer passes the threshold.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/// <summary>The pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The button of a drag was released.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>A drag ended over the object.</summary>
public interface IDropHandler { void OnDrop(PointerEventData eventData); }

/// <summary>The wheel turned while the pointer was over the object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>The object became the event system's selection.</summary>
public interface ISelectHandler { void OnSelect(); }

/// <summary>The object stopped being the selection.</summary>
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Every frame while the object is the selection (text input reads keys here).</summary>
public interface IUpdateSelectedHandler { void OnUpdateSelected(); }
