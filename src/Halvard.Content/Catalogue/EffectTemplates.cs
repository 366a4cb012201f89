using Halvard.Content.Props;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Catalogue;

/// <summary>The two effect templates the catalogue holds in the scene: the sign over a pedestrian and the impact puff.</summary>
public static class EffectTemplates
{
    /// <summary>The bubble over a pedestrian's head, with its three signs wired.</summary>
    public static GameObject Bubble()
    {
        var template = BubbleTemplate.Build();
        var bubble = template.AddComponent<Bubble>();
        bubble.danger = template.GetChildByNameRec(BubbleTemplate.Signs[0], assert: false);
        bubble.seen = template.GetChildByNameRec(BubbleTemplate.Signs[1], assert: false);
        bubble.caught = template.GetChildByNameRec(BubbleTemplate.Signs[2], assert: false);
        return template;
    }

    /// <summary>The puff played where a pedestrian is struck.</summary>
    public static GameObject Impact()
    {
        var template = new GameObject("ImpactEffect");
        var puff = template.AddComponent<ParticleEffect>();
        puff.Kind = ParticleKind.Burst;
        puff.Count = 18;
        puff.Duration = 0.6f;
        puff.Color = Color.FromHex("#FFF3C4");
        return template;
    }
}
