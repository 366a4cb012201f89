/*
 * Checks that a key-value store keeps its values across saves, restarts, damaged files and folders
 * that cannot be written. A test works on its own temporary folder, or purely in memory where only
 * lookups matter. Results are read back by opening a second store over the same folder, which can
 * only see what reached the files. Where automatic saving is under test, the store is first handed
 * to the scene's storage system, and stepping or quitting the scene then does the saving.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Storage;

namespace Halvard.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// The clock is fixed at zero and console output is off, so the log neither depends on time nor
    /// clutters the test run.
    /// </summary>
    private static Logger QuietLog() => new(() => 0) { WriteToConsole = false };

    [Fact]
    public void ValuesSurviveARestartOverTheSameFolderAndNoTemporaryFileIsLeft()
    {
        using var folder = new StoreFolder();
        var store = KeyValueStore.Open(folder.Path, QuietLog());
        store.SetInt("LEVEL1", 7);
        store.SetFloat("VOLUME", 0.35f);
        // The accented letter and the quotes check that text is encoded and escaped so that it
        // reads back unchanged.
        store.SetString("NAME", "Zoé \"quoted\"");
        store.SetInt("GONE", 1);
        store.DeleteKey("GONE");
        Assert.True(store.Save());

        var reopened = KeyValueStore.Open(folder.Path, QuietLog());

        Assert.Equal(7, reopened.GetInt("LEVEL1"));
        Assert.Equal(0.35f, reopened.GetFloat("VOLUME"));
        Assert.Equal("Zoé \"quoted\"", reopened.GetString("NAME"));
        Assert.False(reopened.HasKey("GONE"));
        // Loading must not count as a change, or merely opening a store would cause a save on the
        // next frame.
        Assert.False(reopened.IsDirty);
        Assert.Contains(KeyValueStore.FileName, folder.Files());
        // The save's own temporary file is gone once it returns (the backup's may still be in the making).
        Assert.DoesNotContain(KeyValueStore.FileName + ".tmp", folder.Files());
    }

    /// <summary>
    /// NaN and infinity have no number literal in JSON, and 123456.789f is really held as
    /// 123456.7890625, so a shortened decimal form could lose it. Assert.Equal compares through
    /// Equals, for which NaN equals NaN, so that case can pass.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(123456.789f)]
    public void FloatsComeBackExactly(float value)
    {
        using var folder = new StoreFolder();
        var store = KeyValueStore.Open(folder.Path, QuietLog());
        store.SetFloat("F", value);
        store.Save();
        Assert.Equal(value, KeyValueStore.Open(folder.Path, QuietLog()).GetFloat("F"));
    }

    [Fact]
    public void AValueReadAsAnotherKindOrAbsentGivesTheDefault()
    {
        var store = KeyValueStore.InMemory(QuietLog());
        store.SetInt("I", 3);
        store.SetFloat("F", 2.5f);
        store.SetString("S", "text");

        // Kinds are not converted into each other: the int 3 read as a float gives the caller's
        // default of -1, not 3.
        Assert.Equal(-1f, store.GetFloat("I", -1f));
        Assert.Equal("none", store.GetString("F", "none"));
        Assert.Equal(9, store.GetInt("S", 9));
        Assert.Equal(4, store.GetInt("absent", 4));
        Assert.Equal("", store.GetString("absent"));

        // Writing another kind under an existing key replaces the entry, so the int 3 is gone and
        // GetInt falls back to 0.
        store.SetFloat("I", 1.5f);
        Assert.Equal(StoredKind.Float, store.KindOf("I"));
        Assert.Equal(0, store.GetInt("I"));
    }

    [Fact]
    public void TheSceneSavesADirtyStoreAtTheEndOfTheFrameAndOnQuit()
    {
        using var folder = new StoreFolder();
        var scene = new Scene();
        var store = KeyValueStore.Open(folder.Path, scene.Log);
        scene.GetSystem<StorageSystem>().Store = store;

        // A frame with nothing changed must not create the file.
        scene.Step(1 / 60f);
        Assert.False(File.Exists(folder.File));

        store.SetInt("COINS1", 40);
        Assert.True(store.IsDirty);
        scene.Step(1 / 60f);
        Assert.False(store.IsDirty);
        Assert.Equal(40, KeyValueStore.Open(folder.Path, QuietLog()).GetInt("COINS1"));

        // No frame runs between DeleteAll and Quit, so only the save on quitting can bring the
        // reopened count to 0.
        store.DeleteAll();
        scene.Quit();
        Assert.Equal(0, KeyValueStore.Open(folder.Path, QuietLog()).Count);
    }

    [Fact]
    public void FramesWithNothingToSaveMakeNoGarbage()
    {
        using var folder = new StoreFolder();
        var scene = new Scene();
        var store = KeyValueStore.Open(folder.Path, scene.Log);
        scene.GetSystem<StorageSystem>().Store = store;
        // One real save and a further idle frame come before the measurement, so that first-use
        // allocations are not counted.
        store.SetInt("COINS1", 40);
        scene.Step(1 / 60f);
        Assert.True(store.SaveToDisk());
        scene.Step(1 / 60f);

        // The counter covers the calling thread alone, so allocations made by a worker thread do
        // not show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Advance(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the value had really been saved, so the zero above does not come from saving
        // being switched off.
        Assert.Equal(40, KeyValueStore.Open(folder.Path, QuietLog()).GetInt("COINS1"));
    }

    [Fact]
    public void EverySaveIsWholeOnTheFileWhenItReturnsAndTheLastReachesTheDiskByQuit()
    {
        using var folder = new StoreFolder();
        var scene = new Scene();
        var store = KeyValueStore.Open(folder.Path, scene.Log);
        scene.GetSystem<StorageSystem>().Store = store;

        // Saves follow each other faster than the disk flushes them.
        for (int coins = 1; coins <= 40; coins++)
        {
            store.SetInt("COINS1", coins);
            // The text grows by 50 characters a round, up to 2000, so a reader that met an older
            // or cut file would see a wrong length or number.
            store.SetString("NAME", new string('x', coins * 50));
            Assert.True(store.Save());
            var reader = KeyValueStore.Open(folder.Path, QuietLog());
            Assert.Equal(coins, reader.GetInt("COINS1"));
            Assert.Equal(coins * 50, reader.GetString("NAME").Length);
        }
        // This last change is not saved explicitly; Quit has to write it and finish the backup
        // before the files are compared.
        store.SetInt("COINS1", 99);
        scene.Quit();

        Assert.Equal(99, KeyValueStore.Open(folder.Path, QuietLog()).GetInt("COINS1"));
        // Directory listings have no guaranteed order, hence the sort; the plain name comes first
        // because it is a prefix of the other. The exact list also proves that no temporary file
        // remains.
        Assert.Equal([KeyValueStore.FileName, KeyValueStore.FileName + ".backup"], folder.Files().Order(StringComparer.Ordinal));
        Assert.Equal(File.ReadAllText(folder.File), File.ReadAllText(folder.File + ".backup"));
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The first case is a marker that the test replaces with a cut copy of the real file. The
    /// others are an empty file, a JSON array at the root, a value that does not match its declared
    /// kind, and a bare number without a kind.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"LEVEL1\": {\"int\": \"three\"}}")]
    [InlineData("{\"LEVEL1\": 3}")]
    public void ADamagedFileWithoutACopyIsMovedAsideLoggedAndPlayGoesOnFromDefaults(string content)
    {
        using var folder = new StoreFolder();
        var good = KeyValueStore.Open(folder.Path, QuietLog());
        good.SetInt("LEVEL1", 12);
        good.SetString("NAME", "a longer value so that cutting the file leaves broken JSON");
        good.SaveToDisk();
        // With the backup gone there is nothing to restore from, which forces the fall back to
        // defaults.
        File.Delete(folder.File + ".backup");
        // The slice needs at least 40 characters in the file and must end inside the JSON; the
        // long NAME value sees to both.
        string damaged = content == "truncated" ? File.ReadAllText(folder.File)[..40] : content;
        File.WriteAllText(folder.File, damaged);
        var log = QuietLog();

        var store = KeyValueStore.Open(folder.Path, log);

        Assert.Equal(1, store.GetInt("LEVEL1", 1));
        Assert.True(log.Contains(LogLevel.Error, "damaged"));
        // A single remaining file means the damaged one was moved, not copied, and the next check
        // shows its content was kept as it was.
        var aside = Assert.Single(folder.Files());
        Assert.StartsWith(KeyValueStore.FileName + ".corrupt-", aside);
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(folder.Path, aside)));

        // The store must stay usable after the damage: a new value is saved under the normal file
        // name and read back.
        store.SetInt("LEVEL1", 2);
        store.Save();
        Assert.Equal(2, KeyValueStore.Open(folder.Path, QuietLog()).GetInt("LEVEL1"));
    }

    [Fact]
    public void AFileDamagedAfterItsRenameIsRestoredFromTheLastCopyOnTheDiskAndWrittenBack()
    {
        using var folder = new StoreFolder();
        var good = KeyValueStore.Open(folder.Path, QuietLog());
        good.SetInt("LEVEL1", 12);
        good.SetString("NAME", "a longer value so that cutting the file leaves broken JSON");
        good.SaveToDisk();
        // A power cut between a later save's rename and its flush leaves a cut file over the flushed one.
        File.WriteAllText(folder.File, File.ReadAllText(folder.File)[..40]);
        var scene = new Scene();
        scene.Log.WriteToConsole = false;

        var store = KeyValueStore.Open(folder.Path, scene.Log);
        scene.GetSystem<StorageSystem>().Store = store;
        // One frame gives the storage system the chance to write the restored values back.
        scene.Advance(1);

        Assert.Equal(12, store.GetInt("LEVEL1"));
        // A single error line has to report both the damage and the restoring, so two separate
        // messages would fail here.
        Assert.Single(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("damaged") && l.Text.Contains("restored"));
        Assert.Single(folder.Files(), f => f.StartsWith(KeyValueStore.FileName + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(12, KeyValueStore.Open(folder.Path, QuietLog()).GetInt("LEVEL1"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedOnceAndNotRetriedEveryFrame()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        // A directory where the file should be makes every write fail.
        Directory.CreateDirectory(folder.File);
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        var store = KeyValueStore.Open(folder.Path, scene.Log);
        scene.GetSystem<StorageSystem>().Store = store;

        store.SetInt("A", 1);
        scene.Advance(5);

        // A failed write leaves the change marked as unsaved, yet five frames give just one error
        // line, so the dirty flag alone must not trigger a new attempt each frame.
        Assert.True(store.IsDirty);
        Assert.Single(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("cannot write"));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeWarnsOnceAtOpenAndKeepsValuesInMemory()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        string blocker = System.IO.Path.Combine(folder.Path, "not-a-folder");
        // A plain file stands where a parent folder is needed, so creating "data" beneath it
        // fails.
        File.WriteAllText(blocker, "");
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        var store = KeyValueStore.Open(System.IO.Path.Combine(blocker, "data"), scene.Log);
        scene.GetSystem<StorageSystem>().Store = store;

        store.SetInt("LEVEL", 3);
        scene.Advance(5);

        Assert.True(store.IsReadOnly);
        Assert.Equal(3, store.GetInt("LEVEL"));
        Assert.Single(scene.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be written"));
        // The changed value must not lead to write errors in the five frames; the one warning from
        // opening is all that is logged.
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
