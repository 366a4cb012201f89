/*
 * Checks the life of a ParticleEffect: playing, ending, looping, repeating from a seed, reusing
 * buffers and being copied. Effects live in a Scene and advance only as the scene is stepped, so
 * each test calls Play and then moves the scene's clock by hand. Particles holds the live
 * particles and is empty once a play has ended. The scene's seed decides the random values, which
 * keeps runs repeatable.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static ParticleEffect AddEffect(Scene scene, ParticleKind kind)
    {
        var effect = scene.CreateObject("Effect").AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Count = 10;
        return effect;
    }

    [Theory]
    [InlineData(ParticleKind.Burst)]
    [InlineData(ParticleKind.Sparks)]
    [InlineData(ParticleKind.Smoke)]
    [InlineData(ParticleKind.Confetti)]
    public void APlayEndsOnItsOwnOnGameTime(ParticleKind kind)
    {
        var scene = new Scene(seed: 3);
        var effect = AddEffect(scene, kind);
        effect.Play(new Vector3(1, 2, 3));
        // One step is enough to have particles to look at, with none of the effects over yet.
        scene.Step(1 / 60f);

        Assert.True(effect.IsPlaying);
        Assert.True(effect.Particles.Length > 0);
        Assert.True(effect.WorldBounds.Contains(effect.Particles[0].Position));

        // With the scale at 0, ten seconds pass without ageing the particles; at 1, six seconds
        // are enough to end every kind.
        scene.Time.TimeScale = 0;
        scene.AdvanceSeconds(10);
        Assert.True(effect.IsPlaying, "frozen game time freezes the particles");

        scene.Time.TimeScale = 1;
        scene.AdvanceSeconds(6);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.Particles.Length);
    }

    [Fact]
    public void ALoopingEffectReplaysUntilStopped()
    {
        var scene = new Scene(seed: 3);
        var effect = AddEffect(scene, ParticleKind.Burst);
        effect.Looping = true;
        effect.Play();
        scene.AdvanceSeconds(5);
        Assert.True(effect.IsPlaying);

        // Stops and clears in one call, so the effect is no longer playing straight away; the two
        // seconds after show that the loop does not start it again.
        effect.Stop(clear: true);
        Assert.False(effect.IsPlaying);
        scene.AdvanceSeconds(2);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void EffectsThatPlayInTurnReuseBuffersWithoutGarbageAndNeverShareOneWhilePlaying()
    {
        var scene = new Scene(seed: 3);
        var here = AddEffect(scene, ParticleKind.Burst);
        var there = AddEffect(scene, ParticleKind.Sparks);
        // Each breakable item has its own effect that plays once.
        var fresh = Enumerable.Range(0, 4).Select(_ => AddEffect(scene, ParticleKind.Burst)).ToList();
        // The two play at once, 100 units apart, so any particle on the wrong side of x = 50 would
        // betray a shared buffer.
        here.Play(Vector3.Zero);
        there.Play(new Vector3(100, 0, 0));
        scene.Advance(10);
        Assert.All(here.Particles.ToArray(), p => Assert.True(p.Position.X < 50, $"{p.Position} is not here"));
        Assert.All(there.Particles.ToArray(), p => Assert.True(p.Position.X > 50, $"{p.Position} is not there"));
        // Lets both plays end, so their buffers are free to be reused before the measuring starts.
        scene.AdvanceSeconds(6);

        // Counts this thread's allocations only. The four effects were added earlier, so what is
        // measured is Play and the stepping, which must allocate nothing at all.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var effect in fresh)
        {
            effect.Play();
            // Each effect ends before the next one plays, so they can take turns with one buffer.
            scene.AdvanceSeconds(6);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Kept outside the measured stretch, because the assertion may allocate.
        Assert.DoesNotContain(fresh, effect => effect.IsPlaying);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        Vector3 Run()
        {
            // Each run has its own scene, so the second starts from the seed again and not from
            // where the first left off. The positions must then be exactly equal.
            var scene = new Scene(seed: 11);
            var effect = AddEffect(scene, ParticleKind.Sparks);
            effect.Play();
            scene.Advance(10);
            return effect.Particles[0].Position;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void InstantiatedCopiesHaveTheirOwnParticlesAndMaterials()
    {
        var scene = new Scene();
        var template = new GameObject("Template");
        template.AddComponent<ParticleEffect>().Count = 5;
        template.AddComponent<MeshRenderer>().Material.Color = Color.Red;

        // The copy takes over the count of 5 and the red colour, but what is done to it afterwards
        // must not reach the template.
        var copy = scene.Instantiate(template);
        copy.GetComponent<ParticleEffect>()!.Play();
        copy.GetComponent<MeshRenderer>()!.Material.Color = Color.Blue;

        // No step is taken: Play itself fills the particles.
        Assert.Equal(5, copy.GetComponent<ParticleEffect>()!.Particles.Length);
        Assert.Equal(0, template.GetComponent<ParticleEffect>()!.Particles.Length);
        Assert.Equal(Color.Red, template.GetComponent<MeshRenderer>()!.Material.Color);
    }
}
