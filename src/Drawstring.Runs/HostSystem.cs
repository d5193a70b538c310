namespace Drawstring.Runs;

/// <summary>The kinds of system the game keeps its saves differently on.</summary>
public enum HostSystem
{
    /// <summary>Linux and the other Unix-like systems that follow the XDG folder rules.</summary>
    Linux,

    /// <summary>Windows.</summary>
    Windows,

    /// <summary>macOS.</summary>
    MacOS,
}
