namespace Halvard.Engine.UI.Layout;

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override int Axis => 1;
}
