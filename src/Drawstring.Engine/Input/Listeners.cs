namespace Drawstring.Engine.Input;

/// <summary>Calls each listener of a host event in turn; one that throws goes to the error log and the rest still hear it.</summary>
internal static class Listeners
{
    public static void Invoke(Action? listeners, ErrorLog errors)
    {
        if (listeners == null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            Guarded(() => ((Action)listener).Invoke(), errors);
        }
    }

    public static void Invoke<T>(Action<T>? listeners, T argument, ErrorLog errors)
    {
        if (listeners == null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            Guarded(() => ((Action<T>)listener).Invoke(argument), errors);
        }
    }

    private static void Guarded(Action call, ErrorLog errors)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            errors.Report(e);
        }
    }
}
