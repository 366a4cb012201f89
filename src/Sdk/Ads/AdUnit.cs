namespace Halvard.Sdk.Ads;

/// <summary>Load state of one advertisement unit.</summary>
internal sealed class AdUnit(string id, AdFormat format)
{
    public string Id { get; } = id;

    public AdFormat Format { get; } = format;

    public bool IsLoading { get; set; }

    public bool IsReady { get; set; }

    /// <summary>Real time at which the running load reports.</summary>
    public double LoadDue { get; set; }
}
