using Drawstring.Engine.Storage;

namespace Drawstring.Engine.Tests.Storage;

/// <summary>A fresh, empty data folder under the temp directory, removed with everything in it.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        FullPath = Path.Combine(Path.GetTempPath(), "drawstring-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FullPath);
    }

    public string FullPath { get; }

    public string StorePath => Path.Combine(FullPath, KeyValueStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(FullPath))
        {
            Directory.Delete(FullPath, recursive: true);
        }
    }
}
