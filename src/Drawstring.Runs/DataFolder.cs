using Drawstring.Engine.Storage;

namespace Drawstring.Runs;

/// <summary>Where the game keeps its store, and the checks made on it before the game starts.</summary>
public static class DataFolder
{
    /// <summary>
    /// The full path of the folder a --data-dir value names, or of the system's save folder
    /// (<see cref="SaveFolder"/>) when the option is not given (<paramref name="value"/> null).
    /// An empty value, one that cannot be a path, or an account with no folder for saves gives
    /// null and the reason in <paramref name="problem"/>.
    /// </summary>
    public static string? FromOption(string? value, HostSystem system, Func<string, string?> environment, out string? problem)
    {
        problem = null;
        if (value is not null && string.IsNullOrWhiteSpace(value))
        {
            problem = "--data-dir is empty; give it a folder, or leave it out to use the default one";
            return null;
        }

        if (value is null)
        {
            var saves = SaveFolder.For(system, environment, out problem);
            // Another system's path means nothing to this one's path rules; it is already whole.
            return saves is null || system != SaveFolder.ThisSystem ? saves : FromOption(saves, system, environment, out problem);
        }

        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A NUL or other control character would garble the very line that names it.
            var shown = string.Concat(value.Select(c => char.IsControl(c) ? '?' : c));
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
