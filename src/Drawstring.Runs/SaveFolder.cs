namespace Drawstring.Runs;

/// <summary>
/// Where each system keeps a game's saves: <c>%APPDATA%\Drawstring</c> on Windows,
/// <c>~/Library/Application Support/Drawstring</c> on macOS, <c>$XDG_DATA_HOME/drawstring</c>
/// (else <c>~/.local/share/drawstring</c>) on Linux; and where earlier versions of the game kept
/// them, which was the Linux rule on every system.
/// </summary>
/// <remarks>
/// The system and its environment come in as arguments so every system's rule can be checked on
/// any one of them; paths are joined with the separator of the system they are for.
/// </remarks>
public static class SaveFolder
{
    /// <summary>The system this process runs on.</summary>
    public static HostSystem ThisSystem { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;

    /// <summary>
    /// The process's environment, with the account's own folders filled in from the system when
    /// the variable naming them is unset (a service or a stripped-down shell may not set HOME).
    /// </summary>
    public static string? RealEnvironment(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        if (!string.IsNullOrEmpty(value))
        {
            return value;
        }

        var fallback = name switch
        {
            "HOME" or "USERPROFILE" => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            "APPDATA" when OperatingSystem.IsWindows() => Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            _ => null,
        };
        return string.IsNullOrEmpty(fallback) ? null : fallback;
    }

    /// <summary>
    /// The save folder of <paramref name="system"/>; null when the environment names no folder
    /// of the account's to put it in, with the reason in <paramref name="problem"/>.
    /// </summary>
    public static string? For(HostSystem system, Func<string, string?> environment, out string? problem)
    {
        problem = null;
        switch (system)
        {
            case HostSystem.Windows:
                if (Rooted(system, environment("APPDATA")) is string appData)
                {
                    return Join(system, appData, "Drawstring");
                }

                if (Rooted(system, environment("USERPROFILE")) is string profile)
                {
                    return Join(system, profile, "AppData", "Roaming", "Drawstring");
                }

                problem = "there is no folder to keep progress in (neither APPDATA nor USERPROFILE is set); give one with --data-dir";
                return null;

            case HostSystem.MacOS:
                if (Rooted(system, environment("HOME")) is string home)
                {
                    return Join(system, home, "Library", "Application Support", "Drawstring");
                }

                break;

            default:
                if (Rooted(system, environment("XDG_DATA_HOME")) is string xdg)
                {
                    return Join(system, xdg, "drawstring");
                }

                if (Rooted(system, environment("HOME")) is string linuxHome)
                {
                    return Join(system, linuxHome, ".local", "share", "drawstring");
                }

                break;
        }

        problem = "there is no folder to keep progress in (HOME is not set); give one with --data-dir";
        return null;
    }

    /// <summary>
    /// Where earlier versions kept the saves on <paramref name="system"/>, when that is not where
    /// they are kept now; null on Linux, whose place has not changed.
    /// </summary>
    public static string? OldPlace(HostSystem system, Func<string, string?> environment)
    {
        if (system == HostSystem.Linux)
        {
            return null;
        }

        // The old rule, as it was: XDG_DATA_HOME if set, else the home folder (the user profile
        // on Windows, where HOME is rarely set).
        if (Rooted(system, environment("XDG_DATA_HOME")) is string xdg)
        {
            return Join(system, xdg, "drawstring");
        }

        var home = Rooted(system, environment("HOME"));
        if (home == null && system == HostSystem.Windows)
        {
            home = Rooted(system, environment("USERPROFILE"));
        }

        return home == null ? null : Join(system, home, ".local", "share", "drawstring");
    }

    /// <summary>The rule as a player reads it in --help, for <paramref name="system"/>.</summary>
    public static string Rule(HostSystem system) => system switch
    {
        HostSystem.Windows => @"%APPDATA%\Drawstring",
        HostSystem.MacOS => "~/Library/Application Support/Drawstring",
        _ => "$XDG_DATA_HOME/drawstring, else ~/.local/share/drawstring",
    };

    // A relative folder would land wherever the game happened to be started from; the XDG rules
    // say to ignore one, and the same holds for the other variables.
    private static string? Rooted(HostSystem system, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var rooted = system == HostSystem.Windows
            ? path.StartsWith(@"\\", StringComparison.Ordinal)
              || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            : path.StartsWith('/');
        return rooted ? path : null;
    }

    private static string Join(HostSystem system, string root, params string[] parts)
    {
        var separator = system == HostSystem.Windows ? '\\' : '/';
        return root.TrimEnd('\\', '/') + separator + string.Join(separator, parts);
    }
}
