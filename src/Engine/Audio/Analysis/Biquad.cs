namespace Halvard.Engine.Audio.Analysis;

/// <summary>A second-order filter section (direct form I), for the weightings that measures listen through.</summary>
public struct Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    /// <summary>A section from coefficients normalised so that a0 is 1.</summary>
    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        _b0 = b0;
        _b1 = b1;
        _b2 = b2;
        _a1 = a1;
        _a2 = a2;
    }

    /// <summary>A Butterworth-style high-pass (quality 0.7071 is maximally flat).</summary>
    public static Biquad HighPass(double cutoff, double quality, int sampleRate)
    {
        var (cos, alpha) = Angles(cutoff, quality, sampleRate);
        double a0 = 1 + alpha;
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>A Butterworth-style low-pass.</summary>
    public static Biquad LowPass(double cutoff, double quality, int sampleRate)
    {
        var (cos, alpha) = Angles(cutoff, quality, sampleRate);
        double a0 = 1 + alpha;
        return new Biquad((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>Filters one sample.</summary>
    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Angles(double cutoff, double quality, int sampleRate)
    {
        double w = 2 * Math.PI * cutoff / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * quality));
    }
}
