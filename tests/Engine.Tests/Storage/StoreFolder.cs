namespace Halvard.Engine.Tests.Storage;

/// <summary>A fresh data folder under the temporary directory, deleted afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "halvard-store-" + Guid.NewGuid().ToString("N"));

    public string File => System.IO.Path.Combine(Path, Halvard.Engine.Storage.KeyValueStore.FileName);

    public string[] Files() => Directory.Exists(Path) ? Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).ToArray() : [];

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
