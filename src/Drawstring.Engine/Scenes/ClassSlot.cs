namespace Drawstring.Engine.Scenes;

/// <summary>
/// A class-wide slot for the one component of its kind in the running scene. Every holder claims it
/// from its creation step; a newcomer wins when the slot is empty, when its holder's object has been
/// destroyed, or when the holder belongs to a scene that is not the running one (the previous
/// scene's, or another engine's in tests and benchmarks). Otherwise the newcomer must give way.
/// </summary>
/// <typeparam name="T">The holder's component type.</typeparam>
public sealed class ClassSlot<T> : IClassSlot
    where T : Component
{
    /// <summary>
    /// The current engine's holder as last claimed or set; may be stale until the next claim. The
    /// slot itself is only the key: the holder is the engine's, so engines side by side never share one.
    /// </summary>
    public T? Holder
    {
        get => GameEngine.CurrentOrNull?.SlotHolder(this) as T;
        set => GameEngine.Current.SetSlotHolder(this, value);
    }

    /// <summary>True when a newcomer would win the slot.</summary>
    public bool IsFree
    {
        get
        {
            var held = Holder?.GameObject;
            return held == null || held.IsDestroyed || held.Scene != GameEngine.CurrentOrNull?.ActiveScene;
        }
    }

    /// <summary>
    /// Takes the slot for <paramref name="newcomer"/> when it is free (or already its own) and says
    /// whether it did; the caller destroys the newcomer's object when it did not.
    /// </summary>
    public bool TryClaim(T newcomer)
    {
        if (ReferenceEquals(Holder, newcomer) || IsFree)
        {
            Holder = newcomer;
            return true;
        }

        return false;
    }

    /// <inheritdoc />
    public void Clear() => GameEngine.CurrentOrNull?.SetSlotHolder(this, null);
}
