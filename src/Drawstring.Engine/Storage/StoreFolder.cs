namespace Drawstring.Engine.Storage;

/// <summary>The data folder that holds the store, checked before anything in it is opened.</summary>
public static class StoreFolder
{
    /// <summary>
    /// Makes <paramref name="dataDirectory"/> if it is missing and checks that new files can be
    /// made in it, touching nothing that is already there.
    /// </summary>
    /// <param name="dataDirectory">The folder, relative to the working folder or full.</param>
    /// <returns>The folder's full path.</returns>
    /// <exception cref="StoreUnavailableException">
    /// The name cannot be a folder, a file has it, it cannot be made, or it is read-only.
    /// </exception>
    public static string Prepare(string dataDirectory)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(dataDirectory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new StoreUnavailableException($"'{dataDirectory}' cannot be used as a data folder: it is not a valid folder name", e);
        }

        if (File.Exists(folder))
        {
            throw new StoreUnavailableException($"the data folder {folder} is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"the data folder {folder} cannot be made: {WhyNoFolder(folder, e)}", e);
        }

        try
        {
            // The store needs to make its journal files beside itself, so the folder itself has to
            // take new files; a writable prefs.db alone is not enough.
            using (File.Create(Path.Combine(folder, $".write-check-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(
                $"the data folder {folder} is read-only (no new file can be made in it); the game needs to write there to save progress", e);
        }

        return folder;
    }

    private static string WhyNoFolder(string folder, Exception e)
    {
        string? parent = Path.GetDirectoryName(folder);
        while (parent is not null && !Path.Exists(parent))
        {
            parent = Path.GetDirectoryName(parent);
        }

        if (parent is null)
        {
            return "no part of the path exists";
        }

        if (!Directory.Exists(parent))
        {
            return $"{parent} is a file, not a folder";
        }

        return e is UnauthorizedAccessException
            ? $"no permission to make folders in {parent}"
            : $"{parent} does not allow new folders";
    }
}
