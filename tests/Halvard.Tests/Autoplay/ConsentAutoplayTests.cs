/*
 * Plays one level with consent switched on and a fresh data folder, so the bot has to get past the
 * consent screen first. The event file shows what the bot pressed and that one level ended, and
 * the store shows that the consent was saved.
 */
using Halvard.App;
using Halvard.Engine.Logging;
using Halvard.Engine.Storage;
using Halvard.GameUtils;
using Halvard.Tests.Support;

namespace Halvard.Tests.Autoplay;

[Collection(ShellCollection.Name)]
public sealed class ConsentAutoplayTests
{
    [Fact]
    public void WhereConsentAppliesTheBotAcceptsItAndPlaysOn()
    {
        var folder = Directory.CreateTempSubdirectory("halvard-consent-");
        try
        {
            var events = Path.Combine(folder.FullName, "events.jsonl");
            // The level limit is meant to end the run; the 30000 frames only stop a bot that never
            // gets through a level.
            var (options, error) = AppOptions.Parse(["--headless", "--consent", "--seed", "3", "--data-dir", folder.FullName,
                "--autoplay", "--levels", "1", "--events", events, "--frames", "30000"]);
            Assert.Null(error);

            Assert.Equal(AppRun.ExitOk, AppRun.Run(options!));

            var lines = File.ReadAllLines(events);
            Assert.Contains(lines, l => l.Contains("\"type\":\"autoplay\"") && l.Contains("\"name\":\"Accept\""));
            Assert.Single(lines, l => l.Contains("\"type\":\"level\"") && l.Contains("\"event\":\"end\""));
            // The store is opened anew from the run's data folder, so the values come from what
            // the finished run saved and not from memory it still held.
            var store = KeyValueStore.Open(folder.FullName, new Logger(() => 0) { WriteToConsole = false });
            Assert.Equal(1, store.GetInt(HVDataManager.GDPR_VALIDATE + "1"));
            Assert.Equal(1, store.GetInt(HVDataManager.GDPR_ADS + "1"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
