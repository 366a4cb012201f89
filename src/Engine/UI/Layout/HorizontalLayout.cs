namespace Halvard.Engine.UI.Layout;

/// <summary>Places children left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override int Axis => 0;
}
