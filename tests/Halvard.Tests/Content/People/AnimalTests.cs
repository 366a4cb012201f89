/*
 * Checks the animal templates at two levels. One test reads the registered series for the parts
 * and components an animal must carry, while the others instantiate built animals in a scene of
 * their own, set animator flags, advance time and then look at the current state or at the posed
 * meshes.
 */
using Halvard.Content.Animals;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;

namespace Halvard.Tests.Content.People;

public class AnimalTests
{
    [Fact]
    public void DogAndCatAreRegisteredWithALeashSpotAndAnAgent()
    {
        var registry = new ResourceRegistry();
        AnimalLibrary.Register(registry);
        var animals = registry.LoadSeries<GameObject>(AnimalLibrary.Path);
        Assert.True(animals.Count >= 2);
        Assert.Contains(animals, a => a.Name == "Dog");
        Assert.Contains(animals, a => a.Name == "Cat");
        Assert.All(animals, a =>
        {
            Assert.NotNull(PedestrianTemplateTests.Find(a, AnimalBones.LeashSpot));
            Assert.NotNull(a.GetComponent<NavMeshAgent>());
            Assert.NotNull(a.GetComponent<Animator>());
        });
    }

    /// <summary>
    /// Flags are set together before time advances, so the rows with several flags fix the
    /// priority: barking beats walking, and sitting beats both running and barking. The row without
    /// flags must rest in Idle.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Idle")]
    [InlineData(new[] { AnimalAnimator.IsWalking }, AnimalAnimator.IsWalking)]
    [InlineData(new[] { AnimalAnimator.IsRunning }, AnimalAnimator.IsRunning)]
    [InlineData(new[] { AnimalAnimator.IsWalking, AnimalAnimator.IsBarking }, AnimalAnimator.IsBarking)]
    [InlineData(new[] { AnimalAnimator.IsRunning, AnimalAnimator.IsBarking, AnimalAnimator.IsSitting }, AnimalAnimator.IsSitting)]
    public void EachFlagPlaysItsStateAndSittingWins(string[] flags, string state)
    {
        var scene = new Scene(4);
        var dog = scene.Instantiate(AnimalBuilder.Build(AnimalCatalog.All[0]));
        var animator = dog.GetComponent<Animator>()!;
        foreach (string flag in flags) animator.SetBool(flag, true);
        scene.AdvanceSeconds(1f);
        Assert.Equal(state, animator.GetCurrentStateInfo().Name);
        // A log line at any level but Information fails the test, not just an error.
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level != Halvard.Engine.Logging.LogLevel.Information);
    }

    [Theory]
    [InlineData(AnimalAnimator.IsWalking)]
    [InlineData(AnimalAnimator.IsRunning)]
    [InlineData(AnimalAnimator.IsBarking)]
    [InlineData(AnimalAnimator.IsSitting)]
    public void EveryAnimalKeepsItsPawsAboveTheGround(string flag)
    {
        foreach (var look in AnimalCatalog.All)
        {
            var scene = new Scene(4);
            var animal = scene.Instantiate(AnimalBuilder.Build(look));
            animal.GetComponent<Animator>()!.SetBool(flag, true);
            // Eight samples 0.15 s apart cover 1.2 s of motion, so a paw that dips only partway
            // through a cycle can still be caught.
            for (int i = 0; i < 8; i++)
            {
                scene.AdvanceSeconds(0.15f);
                foreach (var part in animal.GetComponentsInChildren<MeshRenderer>())
                {
                    var matrix = part.Transform.LocalToWorldMatrix;
                    // Each vertex is moved to world space because the pose lives in the
                    // transforms; bounds of the unposed mesh would miss a bent leg.
                    float lowest = part.Mesh!.Positions.Min(p => System.Numerics.Vector3.Transform(p, matrix).Y);
                    Assert.True(lowest > -0.03f, $"{look.Name} {part.Name} reaches {lowest} in {flag}");
                }
            }
        }
    }

    [Fact]
    public void ClearingTheFlagReturnsToIdle()
    {
        var scene = new Scene(4);
        var cat = scene.Instantiate(AnimalBuilder.Build(AnimalCatalog.All[1]));
        var animator = cat.GetComponent<Animator>()!;
        animator.SetBool(AnimalAnimator.IsRunning, true);
        scene.AdvanceSeconds(0.5f);
        animator.SetBool(AnimalAnimator.IsRunning, false);
        // Half a second lets the animator leave the running state before its name is read.
        scene.AdvanceSeconds(0.5f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }
}
