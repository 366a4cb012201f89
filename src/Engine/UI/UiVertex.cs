using System.Numerics;

namespace Halvard.Engine.UI;

/// <summary>A corner of an interface triangle: laid-out position in canvas pixels and sprite coordinates (0..1, v down).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
