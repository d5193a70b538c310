namespace Drawstring.Engine.UI;

/// <summary>A UI component told on each movement of a drag that began on it.</summary>
public interface IDragHandler
{
    /// <summary>Drag movement.</summary>
    void OnDrag(PointerEventData eventData);
}
