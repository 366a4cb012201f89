using System.Numerics;
using Halvard.Content.Animations;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Physics;

namespace Halvard.Content.People;

/// <summary>Builds human characters: a dressed skeleton under a root, and for pedestrians their body physics and ragdoll.</summary>
public static class PersonBuilder
{
    /// <summary>Mass of a pedestrian's kinematic body, kilograms.</summary>
    public const float PedestrianMass = 70f;

    /// <summary>
    /// A pedestrian template: capsule collider and kinematic rigid body at the root, a navigation agent,
    /// the shared pedestrian animator, the dressed skeleton with its markers, and its ragdoll template.
    /// </summary>
    public static PersonTemplate Pedestrian(PersonLook look, bool isDanger)
    {
        var root = new GameObject(look.Name);
        var skeleton = HumanSkeleton.Create(root, look.Build, withPedestrianMarkers: true);
        PersonDresser.Dress(skeleton, look);
        float height = 1.8f * look.Build.Height;
        root.AddComponent(new CapsuleCollider { Center = new Vector3(0, height / 2, 0), Radius = 0.28f * look.Build.Girth, Height = height });
        root.AddComponent(new Rigidbody { Mass = PedestrianMass, IsKinematic = true, UseGravity = false });
        root.AddComponent(new NavMeshAgent { Speed = 1f, Radius = 0.3f, AngularSpeed = 360f, Acceleration = 12f, StoppingDistance = 0.1f, UpdateRotation = false });
        root.AddComponent(new Animator { Controller = PedestrianController.Shared });
        return new PersonTemplate(look, root, RagdollBuilder.BuildTemplate(skeleton), isDanger);
    }

    /// <summary>A dressed character with no physics, playing <paramref name="controller"/>; for player characters.</summary>
    public static HumanSkeleton Character(PersonLook look, RuntimeAnimatorController controller)
    {
        var root = new GameObject(look.Name);
        var skeleton = HumanSkeleton.Create(root, look.Build, withPedestrianMarkers: false);
        PersonDresser.Dress(skeleton, look);
        root.AddComponent(new Animator { Controller = controller });
        return skeleton;
    }
}
