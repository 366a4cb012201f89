namespace Halvard.Engine.Rendering;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned towards the camera, so it always shows its full width.</summary>
    View,

    /// <summary>Flat against its object's local Z axis (ground marks, trails).</summary>
    TransformZ,
}
