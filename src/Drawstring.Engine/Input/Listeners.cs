namespace Drawstring.Engine.Input;

/// <summary>Calls each listener of a host event in turn; one that throws goes to the error log and the rest still hear it.</summary>
internal static class Listeners
{
    public static void Invoke(Action? listeners)
    {
        if (listeners == null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            Guarded(() => ((Action)listener).Invoke());
        }
    }

    public static void Invoke<T>(Action<T>? listeners, T argument)
    {
        if (listeners == null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            Guarded(() => ((Action<T>)listener).Invoke(argument));
        }
    }

    private static void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            GameEngine.Current.Errors.Report(e);
        }
    }
}
