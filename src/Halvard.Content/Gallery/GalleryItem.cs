using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Gallery;

/// <summary>One thing to review: a template or a sprite, with the resource path it was found at.</summary>
public sealed record GalleryItem(string Path, GameObject? Template, Sprite? Sprite)
{
    /// <summary>The box around everything the template draws, in its own space (the template root has no parent).</summary>
    public Bounds TemplateBounds()
    {
        var bounds = Bounds.Empty;
        if (Template is null) return bounds;
        foreach (var renderer in Template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.WorldBounds is { IsValid: true } b) bounds = bounds.IsValid ? bounds.Encapsulate(b) : b;
        return bounds;
    }
}
