namespace Halvard.Sdk.Ads;

/// <summary>Whether the consent dialog applies to the user, as the SDK reports at initialisation.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
