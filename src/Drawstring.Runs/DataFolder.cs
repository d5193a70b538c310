namespace Drawstring.Runs;

/// <summary>Where the game keeps its store when no --data-dir is given.</summary>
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
}
