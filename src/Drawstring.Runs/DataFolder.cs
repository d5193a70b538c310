using Drawstring.Engine.Storage;

namespace Drawstring.Runs;

/// <summary>Where the game keeps its store, and the checks made on it before the game starts.</summary>
public static class DataFolder
{
    /// <summary>
    /// <c>$XDG_DATA_HOME/drawstring</c>, else <c>~/.local/share/drawstring</c>. A relative
    /// XDG_DATA_HOME is ignored, as the XDG rules say.
    /// </summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "drawstring");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "drawstring");
    }

    /// <summary>
    /// The full path of the folder a --data-dir value names, or of the default one when the option
    /// is not given (<paramref name="value"/> null). An empty value or one that cannot be a path
    /// gives null and the reason in <paramref name="problem"/>.
    /// </summary>
    public static string? FromOption(string? value, Func<string, string?>? environment, out string? problem)
    {
        problem = null;
        if (value is not null && string.IsNullOrWhiteSpace(value))
        {
            problem = "--data-dir is empty; give it a folder, or leave it out to use the default one";
            return null;
        }

        try
        {
            return Path.GetFullPath(value ?? Default(environment));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A NUL or other control character would garble the very line that names it.
            var shown = string.Concat((value ?? Default(environment)).Select(c => char.IsControl(c) ? '?' : c));
            problem = $"--data-dir '{shown}' cannot be a folder name";
            return null;
        }
    }

    /// <summary>
    /// Makes the folder if it is missing, checks that it can be written, and takes its lock for
    /// this process. Nothing already in the folder is touched.
    /// </summary>
    /// <exception cref="StoreUnavailableException">The folder cannot be used, or another running copy of the game holds it.</exception>
    public static DataFolderLock Claim(string folder) => DataFolderLock.Take(StoreFolder.Prepare(folder));
}
