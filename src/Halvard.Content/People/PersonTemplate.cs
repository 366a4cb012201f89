using Halvard.Engine.Core;

namespace Halvard.Content.People;

/// <summary>A built pedestrian: its character template and the ragdoll template that mirrors its skeleton.</summary>
/// <param name="Look">What it was built from (voice gender, danger or not).</param>
/// <param name="Person">The character: root with capsule, kinematic body, agent and animator; skeleton; markers.</param>
/// <param name="Ragdoll">The physics copied onto the skeleton at the fall.</param>
/// <param name="IsDanger">Whether it is a danger pedestrian.</param>
public sealed record PersonTemplate(PersonLook Look, GameObject Person, GameObject Ragdoll, bool IsDanger);
