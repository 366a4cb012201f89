using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard;

/// <summary>
/// The fear configuration of a map: three families of circular zones (React, Fear, JumpScare) around
/// the player's spots, the zone test that rates a position, and the run destinations of frightened people.
/// </summary>
/// <remarks>Child i of a family's container is the zone object of element i of that family's array.</remarks>
public partial class FearData : HVBehaviour
{
    public const int PRIORITY_REACT = 2;
    public const int PRIORITY_FEAR = 1;
    public const int PRIORITY_JUMP_SCARE = 0;

    /// <summary>Scale divisor of React zone objects: their local scale is radius / 4.</summary>
    public const float REACT_SIZE = 4f;

    /// <summary>Scale divisor of Fear and JumpScare zone objects.</summary>
    public const float ZONE_SIZE = 5f;

    public const float FEAR_RADIUS_DIVISOR = 1.5f;
    public const float JUMP_SCARE_RADIUS_DIVISOR = 3f;

    /// <summary>Alpha of the outline rings at play start.</summary>
    public const float OUTLINE_ALPHA = 0.5f;

    /// <summary>Parent of the run-direction markers; each child's first child is a run destination.</summary>
    public GameObject? runDirections;

    /// <summary>Template of a zone's visual area, with "Sprite" and "Mask" descendants.</summary>
    public GameObject? pzArea;

    /// <summary>Template of a zone's outline ring.</summary>
    public GameObject? pzOutline;

    public FearInfo[] React = [];
    public FearInfo[] Fear = [];
    public FearInfo[] JumpScare = [];

    public GameObject? reactContainer;
    public GameObject? fearContainer;
    public GameObject? jumpScareContainer;

    /// <summary>The map's zones have no outline rings.</summary>
    public bool noOutlines;

    protected override void Awake()
    {
        base.Awake();
        AddFearZones();
    }

    /// <summary>Adds and starts a zone component on every zone object, weakest family first.</summary>
    public void AddFearZones()
    {
        _AddFearZones(React, PRIORITY_REACT);
        _AddFearZones(Fear, PRIORITY_FEAR);
        _AddFearZones(JumpScare, PRIORITY_JUMP_SCARE);
    }

    public void _AddFearZones(FearInfo[] array, int priority)
    {
        foreach (var info in array)
        {
            if (!info.pos.Exists())
            {
                Log.Error(Name + " fear zone without object");
                continue;
            }
            var zone = info.pos!.AddComponent<FearZone>();
            info.priority = priority;
            zone.Init(info);
        }
    }

    /// <summary>Resizes every zone at once: React to <paramref name="multiplier"/>, Fear to a 1.5th, JumpScare to a third.</summary>
    public void ScaleFearZone(float multiplier)
    {
        SetScale(reactContainer, React, multiplier, REACT_SIZE);
        SetScale(fearContainer, Fear, multiplier / FEAR_RADIUS_DIVISOR, ZONE_SIZE);
        SetScale(jumpScareContainer, JumpScare, multiplier / JUMP_SCARE_RADIUS_DIVISOR, ZONE_SIZE);
    }

    public void SetScale(GameObject? container, FearInfo[] array, float multiplier, float size = ZONE_SIZE)
    {
        if (container is null) return;
        int count = Math.Min(container.Transform.ChildCount, array.Length);
        for (int i = 0; i < count; i++)
        {
            array[i].dist = multiplier;
            container.Transform.GetChild(i).LocalScale = new Vector3(multiplier / size);
        }
    }

    /// <summary>At play start: discs invisible until lit, outlines half visible.</summary>
    public void SetAreaColors()
    {
        SetColor(reactContainer, React);
        SetColor(fearContainer, Fear);
        SetColor(jumpScareContainer, JumpScare);
    }

    public void SetColor(GameObject? container, FearInfo[] array)
    {
        if (container is null) return;
        int count = Math.Min(container.Transform.ChildCount, array.Length);
        for (int i = 0; i < count; i++)
        {
            var child = container.Transform.GetChild(i).GameObject;
            var color = array[i].spotColor;
            if (child.GetChildByNameRec(FearZone.SPRITE)?.GetComponent<SpriteRenderer>() is { } sprite)
                sprite.Material.Color = color.WithAlpha(0f);
            if (noOutlines) continue;
            if (child.GetChildByNameRec(FearZone.OUTLINE)?.GetComponent<MeshRenderer>() is { } outline)
                outline.Material.Color = color.WithAlpha(OUTLINE_ALPHA);
        }
    }

    /// <summary>A run destination: the first child of a uniformly drawn run-direction marker.</summary>
    public Vector3 GetRandomRunDirection()
    {
        if (runDirections is null || runDirections.Transform.ChildCount == 0)
        {
            Log.Error(Name + " has no run directions");
            return Transform.Position;
        }
        var marker = runDirections.Transform.GetChild(Random.Range(runDirections.Transform.ChildCount));
        return marker.ChildCount > 0 ? marker.GetChild(0).Position : marker.Position;
    }
}
