namespace Halvard.Engine.Animation;

/// <summary>A clip's curves paired with an animator's bone slots (-1 for a bone the skeleton lacks).</summary>
internal sealed class ClipBinding(AnimationClip clip, BoneCurve[] curves, int[] bones)
{
    public AnimationClip Clip { get; } = clip;

    public int Version { get; } = clip.Version;

    public BoneCurve[] Curves { get; } = curves;

    public int[] Bones { get; } = bones;
}
