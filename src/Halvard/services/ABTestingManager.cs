using Halvard.Engine.Core;

namespace Halvard.GameUtils;

/// <summary>Assigns the player once per installation to one of the build's A/B samples and answers sample queries.</summary>
[ExecutionRank(-10)]
public sealed class ABTestingManager : BaseManager
{
    public const string PLAYER_SAMPLE = "HV_PLAYER_SAMPLE";

    /// <summary>The implicit sample of players outside every named one.</summary>
    public const string OTHER_SAMPLE = "other";

    protected override void Start() => Log.Info("[AB Testing] : " + GetPlayerSample());

    /// <summary>The player's sample with its version prefix, or without it when <paramref name="allVersion"/> is true.</summary>
    public string GetPlayerSample(bool allVersion = false)
    {
        GenerateSample();
        string sample = GetSample();
        if (Config.IsDevelopment && !string.IsNullOrEmpty(Config.ABForcedSample)) sample = ConvertSample(Config.ABForcedSample);
        if (!allVersion) return sample;
        int dash = sample.IndexOf('-');
        return dash < 0 ? sample : sample[(dash + 1)..];
    }

    public bool IsPlayerSample(string a, bool allVersion = false) => GetPlayerSample(allVersion) == ConvertSample(a, allVersion);

    /// <summary>The sample trimmed, preceded by the version and "-" unless <paramref name="allVersion"/> is true.</summary>
    public string ConvertSample(string sample, bool allVersion = false) =>
        allVersion ? sample.Trim() : Config.ABVersion + "-" + sample.Trim();

    /// <summary>"other" then every sample of the build, converted; empty when the build has none.</summary>
    public string[] GetABSamples()
    {
        if (Config.ABSamples.Length == 0) return [];
        var samples = new string[Config.ABSamples.Length + 1];
        samples[0] = ConvertSample(OTHER_SAMPLE);
        for (int i = 0; i < Config.ABSamples.Length; i++) samples[i + 1] = ConvertSample(Config.ABSamples[i]);
        return samples;
    }

    /// <summary>Share of players per sample.</summary>
    public float GetABPercent() => Config.ABPercentMax ? 1f / Math.Max(1, GetABSamples().Length) : Config.ABPercent;

    public string GetSample() => Store.GetString(PLAYER_SAMPLE, "");

    /// <summary>Stores a sample; with no value the stored one is removed.</summary>
    public void SetSample(string? sample = null)
    {
        if (sample is null) Store.DeleteKey(PLAYER_SAMPLE);
        else Store.SetString(PLAYER_SAMPLE, sample);
    }

    public bool IsSample() => Store.HasKey(PLAYER_SAMPLE);

    /// <summary>Draws and stores the player's sample once; a draw outside every share stores the empty sample.</summary>
    public void GenerateSample()
    {
        if (IsSample()) return;
        SetSample(SampleFor(Random.Value));
    }

    /// <summary>The sample a draw <paramref name="r"/> in [0, 1] falls in, or empty.</summary>
    public string SampleFor(float r)
    {
        var samples = GetABSamples();
        float share = GetABPercent();
        for (int i = 0; i < samples.Length; i++)
            if (r < share * (i + 1)) return samples[i];
        return "";
    }
}
