using Halvard.App;
using Halvard.Engine.Logging;
using Halvard.Engine.Storage;
using Halvard.GameUtils;
using Halvard.Tests.Support;

namespace Halvard.Tests.App;

/// <summary>The shipped game, run headless as the command line does, on a machine whose language setting is given.</summary>
[Collection(ShellCollection.Name)]
public sealed class FirstLanguageRunTests
{
    [Theory]
    [InlineData("fr_FR.UTF-8", "FR")]
    [InlineData("ja_JP.UTF-8", "JA")]
    [InlineData("xx_XX.UTF-8", "EN")]
    [InlineData("C.UTF-8", "EN")]
    public void AFirstRunStartsInTheOperatingSystemsLanguageAndStoresIt(string locale, string stored)
    {
        var folder = Directory.CreateTempSubdirectory("halvard-language-");
        // LANGUAGE outranks the other locale variables; every game scene of the suite runs in this one sequential collection.
        var before = Environment.GetEnvironmentVariable("LANGUAGE");
        try
        {
            Environment.SetEnvironmentVariable("LANGUAGE", locale);
            var (options, error) = AppOptions.Parse(["--headless", "--seed", "1", "--data-dir", folder.FullName, "--frames", "300"]);
            Assert.Null(error);

            Assert.Equal(AppRun.ExitOk, AppRun.Run(options!));

            var store = KeyValueStore.Open(folder.FullName, new Logger(() => 0) { WriteToConsole = false });
            Assert.Equal(stored, store.GetString(HVDataManager.LANGUAGE + "1"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("LANGUAGE", before);
            folder.Delete(recursive: true);
        }
    }
}
