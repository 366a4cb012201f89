namespace Halvard.Engine.Animation;

/// <summary>When a bone constraint runs after the animators, earliest first.</summary>
internal enum ConstraintStage
{
    LookAt,
    TwoBone,
    Chain,
}
