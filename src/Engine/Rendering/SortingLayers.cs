namespace Halvard.Engine.Rendering;

/// <summary>The sorting layers of flat sprites, back to front. A sprite on a later layer draws over one on an earlier layer.</summary>
public static class SortingLayers
{
    /// <summary>The bottom layer, where unlayered sprites go.</summary>
    public const string Default = "Default";
    /// <summary>Second layer from the back.</summary>
    public const string React = "React";
    /// <summary>Third layer from the back.</summary>
    public const string Fear = "Fear";
    /// <summary>The front layer, drawn over all others.</summary>
    public const string Scare = "Scare";

    private static readonly string[] Order = [Default, React, Fear, Scare];

    /// <summary>Every layer, back to front.</summary>
    public static IReadOnlyList<string> All => Order;

    /// <summary>The position of a layer, back to front; unknown names sort as <see cref="Default"/>.</summary>
    public static int IndexOf(string? layer)
    {
        int index = Array.IndexOf(Order, layer);
        return index < 0 ? 0 : index;
    }

    /// <summary>One number that orders sprites by layer, then by order within the layer.</summary>
    public static long SortKey(string? layer, int order) => ((long)IndexOf(layer) << 32) + order;
}
