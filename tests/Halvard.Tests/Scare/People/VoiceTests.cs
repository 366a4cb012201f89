/*
 * Checks that a pedestrian's voice comes from the clips of the requested state, and that a state
 * without clips logs an error instead of throwing. The chosen clip is recognised by the name of
 * the audio source that plays it.
 */
using Halvard.Engine.Core;
using Halvard.Tests.Support;
using States = Halvard.PeopleBehaviour.States;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class VoiceTests
{
    [Fact]
    public void AVoiceIsDrawnAmongTheClipsOfItsCategoryAndAnEmptyCategoryIsLogged()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();

        people.PlaySound(States.Run);
        people.PlaySound(States.React);

        var played = street.Scene.FindObjectsOfType<Halvard.Engine.Audio.AudioSource>().Select(s => s.Name).ToArray();
        Assert.Contains(played, n => n is "AudioSourceEffects-Female_Run0" or "AudioSourceEffects-Female_Run1");
        Assert.Contains(street.Harness.Errors, l => l.Text == "NO SOUND FOR:React");
    }
}
