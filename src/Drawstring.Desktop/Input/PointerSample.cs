using System.Numerics;

namespace Drawstring.Desktop.Input;

/// <summary>What the window library's poll shows of the pointer in one frame.</summary>
/// <param name="Focused">The window has the keyboard focus.</param>
/// <param name="OnWindow">The pointer is over the window.</param>
/// <param name="Down">The button (or a finger) is down.</param>
/// <param name="Point">Where, in virtual pixels.</param>
internal readonly record struct PointerSample(bool Focused, bool OnWindow, bool Down, Vector2 Point);
