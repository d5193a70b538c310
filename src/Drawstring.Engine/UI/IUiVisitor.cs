using System.Numerics;

namespace Drawstring.Engine.UI;

/// <summary>Receives a canvas's graphics in draw order (struct visitors keep the walk allocation-free).</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, UiRect screenRect, Vector2 pixelsPerUnit, float alpha, bool raycastable);
}
