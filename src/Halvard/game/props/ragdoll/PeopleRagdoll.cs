using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// Turns a walking pedestrian into a limp physical body: the colliders, bodies and joints of a ragdoll
/// template are copied onto its skeleton bone by bone, switched off, when the pedestrian is made; the fall
/// only gives them the template's settings and switches them on.
/// </summary>
/// <remarks>
/// The template's root stands for the pedestrian's "hips" bone; its children follow the skeleton's child
/// order, with extra children tagged <see cref="RagdollTags.NOT_COPYABLE"/> allowed anywhere. For
/// <see cref="RESET_TAG_DELAY"/> seconds after the conversion the descendants of "hips" bear
/// <see cref="RagdollTags.EVENT"/> (or their template bones' tags) and knock down whatever pedestrian they
/// touch; then every tag of the pedestrian becomes "Untagged". The bones lie on <see cref="RagdollLayers.FALLEN"/>,
/// so walkers pass through them.
/// <para>
/// The parts are made ahead because a fall happens in play, where garbage brings collection pauses, while a
/// spawn makes a whole tree anyway; switched off, they take no part in the physics. A skeleton that is not
/// there yet when the component wakes gets its parts at the fall.
/// </para>
/// </remarks>
public sealed partial class PeopleRagdoll : HVBehaviour, IPeopleRagdoll
{
    /// <summary>Game-time seconds the fresh ragdoll knocks others down before its tags are reset.</summary>
    public const float RESET_TAG_DELAY = 0.3f;

    /// <summary>The ragdoll template whose physics is copied onto the skeleton.</summary>
    public GameObject? ragdoll;

    [NonSerialized] private bool _isConverted;

    // Set while the parts are made ahead, switched off; set for good once they are there.
    [NonSerialized] private bool _preparing;
    [NonSerialized] private bool _prepared;
    [NonSerialized] private RestFreezer? _freezer;
    [NonSerialized] private Action? _resetTag;

    // The bodies set up by the conversion; they stop simulating once they have settled.
    [NonSerialized] private readonly List<Rigidbody> _bones = [];

    /// <summary>
    /// The pedestrian walks on the walkers' layer, which fallen bodies do not push (<see cref="RagdollLayers"/>); the
    /// catalogue's templates are already there, so that a spawn changes no layer.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        GameObject.Layer = RagdollLayers.WALKER;
        if (Scene is { } scene) RagdollLayers.Apply(scene.GetSystem<PhysicsWorld>());
        Prepare();
    }

    /// <summary>
    /// Puts the template's parts on the skeleton ahead, switched off, with the freezer that will watch them, and has the
    /// physics make ahead what switching them on will need.
    /// </summary>
    /// <remarks>Does nothing without a template or a "hips" bone, or once done.</remarks>
    public void Prepare()
    {
        if (_prepared || _isConverted || ragdoll is null || this.GetChildByNameRec(BonePairing.HIPS, assert: false) is not { } hips) return;
        _preparing = true;
        SetBone(hips, ragdoll);
        SetJoint(hips);
        _preparing = false;
        _prepared = true;
        _freezer = (RestFreezer)GameObject.AddComponent(new RestFreezer { Enabled = false });
        _freezer.Watch(_bones);
        _resetTag = ResetTag;
        Scene?.GetSystem<PhysicsWorld>().PrepareParts(hips);
    }

    /// <summary>Stops the animation and the navigation of the pedestrian and switches its ragdoll's physics on, once.</summary>
    /// <remarks>
    /// The caller has already stopped its behaviour and made its own capsule inert. A fall clip's "Ragdoll"
    /// event reaches every component of the animated object that answers it (the pedestrian and this one),
    /// so later calls find the body converted and do nothing.
    /// </remarks>
    public void Ragdoll()
    {
        if (_isConverted) return;
        _isConverted = true;
        if (GetComponentInChildren<Animator>() is { } animator) animator.Enabled = false;
        if (GetComponentInChildren<NavMeshAgent>() is { } agent) agent.Enabled = false;
        SetRagdollBones();
    }

    /// <summary>Pairs the skeleton from "hips" with the template, re-wires the joints and schedules the tag reset.</summary>
    /// <remarks>
    /// The template is read where it is rather than copied into the scene first: a live copy's bodies would
    /// take part in the physics steps left in this frame, at the template's placement, before going away.
    /// </remarks>
    public void SetRagdollBones()
    {
        if (ragdoll is null)
        {
            Log.Error(Name + " has no ragdoll template");
            return;
        }
        if (this.GetChildByNameRec(BonePairing.HIPS) is { } hips)
        {
            SetBone(hips, ragdoll);
            if (!_prepared) SetJoint(hips);
            RagdollLayers.SetOnTree(hips, RagdollLayers.FALLEN);
            if (_freezer.Exists()) _freezer!.Enabled = true;
            else GameObject.AddComponent<RestFreezer>().Watch(_bones);
        }
        InvokeCallback(RESET_TAG_DELAY, _resetTag ?? ResetTag);
    }

    /// <summary>Tags this pedestrian's whole hierarchy <see cref="RagdollTags.DEAD"/>.</summary>
    public void SetDead() => SetDeadTag(GameObject);

    /// <summary>Tags <paramref name="body"/> and all its descendants <see cref="RagdollTags.DEAD"/>.</summary>
    public void SetDeadTag(GameObject body) => RagdollTags.SetOnTree(body, RagdollTags.DEAD);

    /// <summary>Ends the knock-down window: "Untagged" on this object and all its descendants.</summary>
    public void ResetTag() => ResetTags(GameObject);

    /// <summary>Sets "Untagged" on <paramref name="body"/> and all its descendants.</summary>
    public void ResetTags(GameObject body) => RagdollTags.SetOnTree(body, GameObject.Untagged);

    /// <summary>Pushes every body of the ragdoll once with <paramref name="force"/>, given in each body's own axes.</summary>
    /// <remarks>Bodies on inactive bones are skipped. The push is a force over one physics step, not an impulse.</remarks>
    public void AddForce(Vector3 force)
    {
        foreach (var body in GetComponentsInChildren<Rigidbody>()) body.AddRelativeForce(force);
    }
}
