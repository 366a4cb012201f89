/*
 * Takes the device backend through its whole life, from creation to a repeated shutdown. It can
 * pass with or without sound hardware, since Create may return a SilentAudioBackend after logging
 * a warning, and the same calls are made on either.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Desktop.Audio;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Tests.Audio;

/// <summary>The sound device is one per process; these tests must not run beside others that open it.</summary>
[CollectionDefinition(nameof(SoundDevice), DisableParallelization = true)]
public sealed class SoundDevice;

/// <summary>
/// Joining the collection by name is what applies its no-parallel rule to this class.
/// </summary>
[Collection(nameof(SoundDevice))]
public class RaylibAudioBackendTests
{
    [Fact]
    public void TheDeviceBackendOpensOrFallsBackToSilenceAndEitherWayPlaysAndShutsDownCleanly()
    {
        var log = new Logger(() => 0) { WriteToConsole = false };

        var backend = RaylibAudioBackend.Create(log);

        if (backend is SilentAudioBackend) Assert.True(log.Contains(LogLevel.Warning, "No sound device"));
        else Assert.True(backend.IsAvailable);
        var shot = Clips.Sine("shot", 0.1f);
        backend.Prepare(shot);
        // Ten voices share one clip, so the backend has to handle overlapping plays of the same
        // samples.
        for (int voice = 1; voice <= 10; voice++) backend.Start(voice, shot, 0.5f, 1f, loop: false);
        backend.Start(11, Clips.Sine("music", 0.5f, loop: true), 0.5f, 1f, loop: true);
        backend.Pause(11);
        backend.Resume(11);
        backend.Adjust(11, 0.2f, 1.2f);
        backend.Update();
        for (int voice = 1; voice <= 11; voice++) backend.Stop(voice);
        backend.Shutdown();
        // A repeated shutdown must neither throw nor log an error.
        backend.Shutdown();
        Assert.False(backend.IsAvailable);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
