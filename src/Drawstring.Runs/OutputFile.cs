namespace Drawstring.Runs;

/// <summary>
/// Checks, before a run starts, that a file the run writes at its end (--report, --screenshot)
/// can be written: the path is not a folder, and its folder exists and is writable, or can be made
/// inside a writable one. Nothing is created; the writers make the folder when they write.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> (a full path) cannot be written, or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
        {
            return $"{path} is a folder, not a file";
        }

        var folder = Path.GetDirectoryName(path);
        while (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            if (File.Exists(folder))
            {
                return $"{folder} is a file, so no folder can be made there";
            }

            folder = Path.GetDirectoryName(folder);
        }

        if (string.IsNullOrEmpty(folder))
        {
            return $"no folder of {path} exists";
        }

        return CanWriteIn(folder) ? null : $"the folder {folder} is not writable";
    }

    // Permission bits say too little (root, read-only mounts, ACLs); trying is the one sure test.
    private static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, $".drawstring-write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
