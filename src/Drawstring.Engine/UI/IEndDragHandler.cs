namespace Drawstring.Engine.UI;

/// <summary>A UI component told once, when a drag that began on it ends (finger lifted or touch taken away).</summary>
public interface IEndDragHandler
{
    /// <summary>Drag end.</summary>
    void OnEndDrag(PointerEventData eventData);
}
