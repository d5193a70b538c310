namespace Drawstring.Engine.UI;

/// <summary>A UI component told once, when a press that began on it has moved far enough to be a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>Drag start.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
