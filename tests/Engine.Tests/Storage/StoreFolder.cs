namespace Halvard.Engine.Tests.Storage;

/// <summary>A fresh data folder under the temporary directory, deleted afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "halvard-store-" + Guid.NewGuid().ToString("N"));

    public string File => System.IO.Path.Combine(Path, Halvard.Engine.Storage.KeyValueStore.FileName);

    public string[] Files() => Directory.Exists(Path) ? Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).ToArray() : [];

    public void Dispose()
    {
        // A store's flush on a worker may still be writing its backup for a few milliseconds.
        for (int attempt = 0; Directory.Exists(Path); attempt++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException) when (attempt < 50)
            {
                Thread.Sleep(20);
            }
        }
    }
}
