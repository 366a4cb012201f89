using Halvard.Engine.Core;

namespace Halvard.Content.Animals;

/// <summary>The shape and colours of a four-legged animal.</summary>
public sealed record AnimalLook
{
    public required string Name { get; init; }

    /// <summary>Length of the body from chest to rump, metres.</summary>
    public float BodyLength { get; init; } = 0.55f;

    /// <summary>Thickness of the body.</summary>
    public float BodyGirth { get; init; } = 0.26f;

    /// <summary>Length of each leg from the body to the ground.</summary>
    public float LegLength { get; init; } = 0.3f;

    public float HeadSize { get; init; } = 0.2f;

    public Color Fur { get; init; }

    /// <summary>Muzzle, belly and paw colour.</summary>
    public Color Patch { get; init; }

    public Color Collar { get; init; }

    /// <summary>Colour of floppy ears when it differs from the fur.</summary>
    public Color? Ears { get; init; }

    /// <summary>Pointed upright ears (cats) rather than floppy ones (dogs).</summary>
    public bool PointedEars { get; init; }

    /// <summary>Length of the snout in front of the head.</summary>
    public float Snout { get; init; } = 0.1f;

    /// <summary>Length of the tail.</summary>
    public float TailLength { get; init; } = 0.25f;

    /// <summary>Tail rest tilt upward, degrees.</summary>
    public float TailLift { get; init; } = 40f;
}
