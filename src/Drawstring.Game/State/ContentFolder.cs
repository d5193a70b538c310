namespace Drawstring.Game.State;

/// <summary>
/// Where the shipped content files are: beside the program, or, in a macOS application bundle
/// (program in Contents/MacOS), in the bundle's Contents/Resources where that system wants them.
/// </summary>
public static class ContentFolder
{
    private const string Name = "content";

    /// <summary>The content folder of the running program.</summary>
    public static string Path { get; } = Find(AppContext.BaseDirectory);

    /// <summary>The content folder for a program in <paramref name="programFolder"/>; the one beside it when neither exists, so a message names the usual place.</summary>
    public static string Find(string programFolder)
    {
        var beside = System.IO.Path.Combine(programFolder, Name);
        if (Directory.Exists(beside))
        {
            return beside;
        }

        var bundled = System.IO.Path.GetFullPath(System.IO.Path.Combine(programFolder, "..", "Resources", Name));
        return Directory.Exists(bundled) ? bundled : beside;
    }
}
