namespace Halvard.Engine.Audio.Analysis;

/// <summary>
/// Integrated loudness in LUFS: the signal heard through the K-weighting (a high shelf for the head's
/// effect and a high-pass under the bass), mean power over 400 ms blocks overlapping by three quarters,
/// blocks under -70 LUFS and then those 10 LU under the mean ignored. A sound shorter than one block is
/// measured as one block of its own length.
/// </summary>
public static class Loudness
{
    /// <summary>What silence measures.</summary>
    public const double Silent = -70;

    private const double BlockSeconds = 0.4;
    private const int BlocksPerHop = 4;
    private const double RelativeGate = -10;

    // Mean square of the weighted signal to LUFS.
    private const double Offset = -0.691;

    /// <summary>The integrated loudness of mono samples, at least <see cref="Silent"/>.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.IsEmpty) return Silent;
        var weighted = Weighted(samples, sampleRate);
        int block = Math.Min((int)(BlockSeconds * sampleRate), weighted.Length);
        int hop = Math.Max(block / BlocksPerHop, 1);
        var powers = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + block; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / block);
        }
        double absolute = Gated(powers, PowerOf(Silent));
        if (absolute <= 0) return Silent;
        double relative = Gated(powers, absolute * Math.Pow(10, RelativeGate / 10));
        return Math.Max(Silent, LoudnessOf(relative > 0 ? relative : absolute));
    }

    private static double[] Weighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Shelf(sampleRate);
        var highPass = LowCut(sampleRate);
        var weighted = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++) weighted[i] = highPass.Process(shelf.Process(samples[i]));
        return weighted;
    }

    private static double LoudnessOf(double meanSquare) => meanSquare > 0 ? Offset + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    private static double PowerOf(double lufs) => Math.Pow(10, (lufs - Offset) / 10);

    private static double Gated(List<double> powers, double threshold)
    {
        double sum = 0;
        int count = 0;
        foreach (double power in powers)
        {
            if (power <= threshold) continue;
            sum += power;
            count++;
        }
        return count > 0 ? sum / count : 0;
    }

    // The analogue K-weighting stages carried to any sample rate by the bilinear transform.
    private static Biquad Shelf(int sampleRate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / sampleRate);
        double vh = Math.Pow(10, gainDb / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Biquad LowCut(int sampleRate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / sampleRate);
        double a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
