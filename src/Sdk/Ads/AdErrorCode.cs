namespace Halvard.Sdk.Ads;

/// <summary>Error codes carried by failure events.</summary>
public static class AdErrorCode
{
    /// <summary>The network answered but had no advertisement to give.</summary>
    public const int NoFill = 204;

    /// <summary>The load failed (network, timeout).</summary>
    public const int LoadFailed = -1;

    /// <summary>A display was asked for an advertisement that is not loaded.</summary>
    public const int NotReady = -23;

    /// <summary>The advertisement could not be drawn.</summary>
    public const int DisplayFailed = -24;
}
