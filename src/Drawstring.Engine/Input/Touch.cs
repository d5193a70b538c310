using System.Numerics;

namespace Drawstring.Engine.Input;

/// <summary>One finger in one frame: position in screen pixels (origin top-left, y down) and phase.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
