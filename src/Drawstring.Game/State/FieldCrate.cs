namespace Drawstring.Game.State;

/// <summary>A crate on a level's field: the x of its centre and its side. A crate whose centre lies over an earlier one sits on it.</summary>
public readonly record struct FieldCrate(float X, float Size);
