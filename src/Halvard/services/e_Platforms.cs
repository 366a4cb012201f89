namespace Halvard.GameUtils;

/// <summary>The phone platform a build reports to the publisher's server.</summary>
public enum e_Platforms
{
    None = 0,
    Ios = 1,
    Android = 2,
}
