namespace Halvard.Sdk.Analytics;

/// <summary>The step of a progression (a level) an analytics event reports.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
