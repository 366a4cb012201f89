using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// One fear zone on the ground: a trigger sphere that hands each pedestrian to the strongest zone it
/// touches, a disc that lights up faintly while it owns a pedestrian within its radius, and a flash when it scares.
/// </summary>
public sealed class FearZone : HVBehaviour, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public const string TAG = "FearZone";
    public const string SPRITE = "Sprite";
    public const string OUTLINE = "Outline(Clone)";

    public const float UPDATE_TRIGGER_INTERVAL = 0.2f;
    public const float HIGHLIGHT_ALPHA = 0.2f;
    public const float FLASH_ALPHA = 0.4f;
    public const float FLASH_IN_SECONDS = 0.2f;
    public const float FLASH_HOLD_SECONDS = 0.5f;
    public const float FLASH_OUT_SECONDS = 0.3f;

    [NonSerialized] public FearData.FearInfo? fearInfo;
    [NonSerialized] private SpriteRenderer? _spriteRenderer;
    [NonSerialized] private MeshRenderer? _meshRendererOutline;
    [NonSerialized] private bool _isActive;
    // A zone flashes at every scare: it keeps its two flash tweens and restarts them.
    [NonSerialized] private ValueTween<Color>? _flashUp;
    [NonSerialized] private ValueTween<Color>? _flashBack;
    [NonSerialized] private Color _colorBefore;
    [NonSerialized] private Action? _flashBackCall;
    [NonSerialized] private Action? _flashEndCall;
    // The colliders inside the trigger, kept from its enter and exit reports: the highlight reads them
    // instead of querying the physics on every report.
    [NonSerialized] private readonly List<Collider> _members = new(16);

    // Every report runs the highlight test; within one physics step its answer changes only when a
    // zone hands a pedestrian over or the members change, so it is kept until then.
    private static int s_handovers;
    [NonSerialized] private int _membersVersion;
    [NonSerialized] private (double Step, int Handovers, int Members, bool Owns) _ownsCache = (-1, -1, -1, false);

    /// <summary>True while the zone flashes; highlight and outline requests are ignored meanwhile.</summary>
    public bool IsFlashing => _isActive;

    protected override void Awake()
    {
        base.Awake();
        _spriteRenderer = this.GetChildByNameRec(SPRITE)?.GetComponent<SpriteRenderer>();
        _meshRendererOutline = this.GetChildByNameRec(OUTLINE, assert: false)?.GetComponent<MeshRenderer>();
    }

    /// <summary>Takes its zone, becomes a tagged trigger as wide as the zone, and starts re-checking its highlight every 0.2 s.</summary>
    public void Init(FearData.FearInfo info)
    {
        fearInfo = info;
        var trigger = GameObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // The trigger covers the zone's radius; as zone objects are scaled with their radius, it follows resizes.
        var scale = Transform.LossyScale;
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        trigger.Radius = largest > 0f ? info.dist / largest : info.dist;
        GameObject.Tag = TAG;
        ActivateOutline(true);
        InvokeRepeating(nameof(UpdateTrigger), UPDATE_TRIGGER_INTERVAL, UPDATE_TRIGGER_INTERVAL);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_members.Contains(other)) return;
        _members.Add(other);
        _membersVersion++;
    }

    public void OnTriggerStay(Collider other)
    {
        if (fearInfo is null || other.GetComponent<PeopleBehaviour>() is not { } people) return;
        var owner = people.fearInfo;
        bool keepsOwner = owner is not null && owner.pos.Exists() && (owner == fearInfo || owner.priority <= fearInfo.priority);
        if (!keepsOwner)
        {
            people.fearInfo = fearInfo;
            s_handovers++;
        }
        UpdateTrigger();
    }

    public void OnTriggerExit(Collider other)
    {
        if (_members.Remove(other)) _membersVersion++;
        if (other.GetComponent<PeopleBehaviour>() is not { } people) return;
        if (people.fearInfo == fearInfo)
        {
            people.fearInfo = null;
            s_handovers++;
        }
        UpdateTrigger();
    }

    /// <summary>Lights the disc while an enabled collider of a pedestrian it owns lies within its radius.</summary>
    public void UpdateTrigger()
    {
        if (fearInfo is null || Scene is null) return;
        ActivateArea(OwnsAMember());
    }

    private bool OwnsAMember()
    {
        double step = Time.FixedTime;
        var cached = _ownsCache;
        if (cached.Step == step && cached.Handovers == s_handovers && cached.Members == _membersVersion) return cached.Owns;
        bool owns = FindOwnedMember();
        _ownsCache = (step, s_handovers, _membersVersion, owns);
        return owns;
    }

    private bool FindOwnedMember()
    {
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (member.Exists() && member.Enabled && member.GetComponent<PeopleBehaviour>() is { } people && people.fearInfo == fearInfo) return true;
        }
        return false;
    }

    /// <summary>Sets the disc at once to the faint highlight, or hides it.</summary>
    public void ActivateArea(bool activate = true)
    {
        if (_spriteRenderer is null || fearInfo is null || _isActive || HidesEffects()) return;
        var material = _spriteRenderer.Material;
        KillTweensOf(material);
        material.Color = fearInfo.spotColor.WithAlpha(activate ? HIGHLIGHT_ALPHA : 0f);
    }

    /// <summary>Shows the outline ring in the zone colour, or hides it.</summary>
    public void ActivateOutline(bool activate = true)
    {
        if (_meshRendererOutline is null || fearInfo is null || _isActive) return;
        _meshRendererOutline.Material.Color = fearInfo.spotColor.WithAlpha(activate ? fearInfo.spotColor.A : 0f);
    }

    /// <summary>Flashes the disc: up in 0.2 s, held 0.5 s, back to where it was in 0.3 s.</summary>
    /// <remarks>A flash during another restarts from the colour of that moment.</remarks>
    public void Activate()
    {
        if (_spriteRenderer is null || fearInfo is null || HidesEffects() || Scene is null) return;
        var tweens = Scene.GetSystem<TweenSystem>();
        var material = _spriteRenderer.Material;
        _isActive = true;
        tweens.Kill(material);
        _colorBefore = material.Color;
        Flash(tweens, material, ref _flashUp, fearInfo.spotColor.WithAlpha(FLASH_ALPHA), FLASH_IN_SECONDS).OnComplete(_flashBackCall ??= FlashBack);
    }

    // The flash's way back, once it is up: held, then back to the colour it started from.
    private void FlashBack()
    {
        if (_spriteRenderer is null || Scene is null) return;
        Flash(Scene.GetSystem<TweenSystem>(), _spriteRenderer.Material, ref _flashBack, _colorBefore, FLASH_OUT_SECONDS)
            .SetDelay(FLASH_HOLD_SECONDS).OnComplete(_flashEndCall ??= EndFlash);
    }

    private void EndFlash() => _isActive = false;

    private static ValueTween<Color> Flash(TweenSystem tweens, Material material, ref ValueTween<Color>? kept, Color to, float seconds) =>
        kept is { } tween && tween.Target == material ? tween.Restart(to, seconds) : kept = tweens.Play(Tweens.Color(material, to, seconds));

    private void KillTweensOf(Material material) => Scene?.FindSystem<TweenSystem>()?.Kill(material);

    private static bool HidesEffects() => WORLD?.map?.isHideFearEffect ?? false;
}
