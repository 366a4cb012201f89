/*
 * Turns labels and series of whole numbers into one SVG string that the dashboard page embeds. Svg
 * first fixes the vertical scale with TickStep, then appends grid lines, bars, group labels and
 * the legend, so bars paint over the grid. SVG's y axis grows downwards, so heights are subtracted
 * from the baseline at Top + plot.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Halvard.GameServer.Dashboard;

/// <summary>A grouped bar chart drawn as inline SVG: one group per label, one bar per series, with a legend and a value axis.</summary>
public static class BarChart
{
    /// <summary>Most value lines on an axis.</summary>
    private const int Ticks = 4;
    private const int Height = 260, Top = 34, Bottom = 36, Left = 44, Right = 12, GroupWidth = 84;

    /// <summary>
    /// Each series needs a value for every label index; a shorter list throws.
    /// </summary>
    public static string Svg(string title, IReadOnlyList<string> labels, IReadOnlyList<(string Name, string Colour, IReadOnlyList<long> Values)> series)
    {
        int width = Math.Max(360, Left + Right + labels.Count * GroupWidth);
        long tallest = series.SelectMany(s => s.Values).DefaultIfEmpty(0).Max();
        // A tallest value of 37 gives step 10, four ticks and a top of 40. With no values or only
        // zeros, the step is 1 and the minimum of two ticks makes max 2, so the bars never divide
        // by zero.
        long step = TickStep(tallest);
        int ticks = (int)Math.Max(2, (tallest + step - 1) / step);
        long max = step * ticks;
        double plot = Height - Top - Bottom;
        var svg = new StringBuilder();
        svg.Append(F($"<svg xmlns=\"http://www.w3.org/2000/svg\" role=\"img\" width=\"{width}\" height=\"{Height}\" viewBox=\"0 0 {width} {Height}\">"));
        svg.Append(F($"<title>{WebUtility.HtmlEncode(title)}</title>"));
        for (int tick = 0; tick <= ticks; tick++)
        {
            double y = Top + plot - plot * tick / ticks;
            long value = step * tick;
            svg.Append(F($"<line x1=\"{Left}\" x2=\"{width - Right}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" stroke=\"#e3e6ee\"/>"));
            svg.Append(F($"<text x=\"{Left - 6}\" y=\"{y + 4:0.#}\" text-anchor=\"end\" font-size=\"11\" fill=\"#667\">{value}</text>"));
        }
        // Three series share 66 units, so each gets 22 and is drawn 20 wide to leave a gap.
        double barWidth = (GroupWidth - 18) / (double)Math.Max(1, series.Count);
        for (int g = 0; g < labels.Count; g++)
        {
            double x0 = Left + g * GroupWidth + 9;
            for (int s = 0; s < series.Count; s++)
            {
                long value = series[s].Values[g];
                double h = plot * value / max, x = x0 + s * barWidth, y = Top + plot - h;
                svg.Append(F($"<rect x=\"{x:0.#}\" y=\"{y:0.#}\" width=\"{barWidth - 2:0.#}\" height=\"{h:0.#}\" rx=\"3\" fill=\"{series[s].Colour}\"><title>{WebUtility.HtmlEncode(series[s].Name)}: {value}</title></rect>"));
            }
            svg.Append(F($"<text x=\"{x0 + (GroupWidth - 18) / 2.0:0.#}\" y=\"{Height - Bottom + 18}\" text-anchor=\"middle\" font-size=\"12\" fill=\"#334\">{WebUtility.HtmlEncode(labels[g])}</text>"));
        }
        double legendX = Left;
        foreach (var (name, colour, _) in series)
        {
            svg.Append(F($"<rect x=\"{legendX:0.#}\" y=\"10\" width=\"12\" height=\"12\" rx=\"2\" fill=\"{colour}\"/>"));
            svg.Append(F($"<text x=\"{legendX + 17:0.#}\" y=\"20\" font-size=\"12\" fill=\"#334\">{WebUtility.HtmlEncode(name)}</text>"));
            // Text isn't measured here, so the advance assumes 7 units a character.
            legendX += 30 + name.Length * 7;
        }
        return svg.Append("</svg>").ToString();
    }

    /// <summary>The smallest whole step of 1, 2 or 5 times a power of ten of which <see cref="Ticks"/> steps cover <paramref name="max"/>.</summary>
    internal static long TickStep(long max)
    {
        // Rounds the division up: 9 needs 3 per step, which becomes 5.
        long needed = Math.Max(1, (max + Ticks - 1) / Ticks);
        for (long power = 1; ; power *= 10)
            foreach (long factor in (long[])[1, 2, 5])
                if (factor * power >= needed) return factor * power;
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point in coordinates under any system culture.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
