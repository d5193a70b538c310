using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Drawstring.Runs;

/// <summary>
/// Compiles the game's code on a background thread while the first screen shows, so the first
/// level a player opens does not wait for the compiler frame after frame. Nothing of the game
/// runs there: methods are compiled, not called.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts <paramref name="rehearsal"/> (a level played where nothing of the run sees it) and
    /// then compiling every method of <paramref name="assemblies"/>, in that order, and gives the
    /// thread back. A rehearsal that fails only leaves the first level as cold as without it.
    /// </summary>
    public static Thread Start(Action rehearsal, params Assembly[] assemblies)
    {
        var thread = new Thread(() =>
        {
            try
            {
                rehearsal();
            }
            catch (Exception)
            {
                // Whatever went wrong there happens again, and is reported, when the level is played.
            }

            StartTrace.Mark("rehearsed");
            CompileAll(assemblies);
            StartTrace.Mark("compiled");
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
        return thread;
    }

    // A trimmed build has dropped what it never calls; what is left is all there is to compile,
    // and a method missing here is one no frame will wait for.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles the methods the build kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only compiles the methods the build kept.")]
    private static void CompileAll(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                {
                    Compile(method);
                }
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles the types the build kept.")]
    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    private static void Compile(MethodBase method)
    {
        // Native calls are bound on their first real call: binding one here would load a library
        // (the window's, say) in a run that never uses it.
        if (method.IsAbstract || method.ContainsGenericParameters || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)
            || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall))
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method that cannot be compiled ahead is compiled when it first runs, as without this.
        }
    }
}
