namespace Halvard.Engine.UI;

/// <summary>One graphic to draw, in drawing order, with what its ancestors impose on it.</summary>
/// <param name="Graphic">The image or text.</param>
/// <param name="Clip">Canvas rectangle its masks clip it to (<see cref="Rect.Unbounded"/> without masks).</param>
/// <param name="Alpha">Product of the alphas of its canvas groups.</param>
/// <param name="TakesHits">Whether the pointer can hit it: a raycast target under no group that lets hits through.</param>
/// <param name="Visible">False for the graphic of a mask that hides its own graphic.</param>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Clip, float Alpha, bool TakesHits, bool Visible);
