using Halvard.Engine.Core;

namespace Halvard;

public partial class PeopleBehaviour
{
    /// <summary>Walking speed is divided by this while carrying a light item.</summary>
    public const float BASKET_SLOWDOWN = 1.15f;

    /// <summary>Walking speed is divided by this while carrying a heavy item.</summary>
    public const float HEAVY_SLOWDOWN = 1.5f;

    /// <summary>Templates of light items; a non-empty list lets the pedestrian carry. Cleared once an item is made.</summary>
    public GameObject[]? carryingItemPrefab;

    /// <summary>Templates of heavy items. Cleared once an item is made.</summary>
    public GameObject[]? carryingHeavyItemPrefab;

    /// <summary>The item made for this pedestrian; it stays set after the item is dropped.</summary>
    [NonSerialized] public ICarriedItem? basket;

    /// <summary>Where items are held.</summary>
    [NonSerialized] public GameObject? carryingSpot;

    [NonSerialized] private GameObject? _basketObject;

    /// <summary>Makes the item that matches the carrying walk <paramref name="clip"/>.</summary>
    public void ManageCarrying(Engine.Animation.AnimationClip clip)
    {
        if (clip.Name.Contains(HEAVY, StringComparison.Ordinal)) CreateHeavy();
        else CreateBasket();
    }

    /// <summary>A light item in the arms, at the carry spot's origin; the walk slows by 1.15.</summary>
    public void CreateBasket()
    {
        if (MakeItem(carryingItemPrefab) is not { } item) return;
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        carryingItemPrefab = null;
        SlowDown(BASKET_SLOWDOWN);
    }

    /// <summary>A heavy item in its template's own placement; the walk slows by 1.5.</summary>
    public void CreateHeavy()
    {
        if (MakeItem(carryingHeavyItemPrefab) is null) return;
        carryingHeavyItemPrefab = null;
        SlowDown(HEAVY_SLOWDOWN);
    }

    /// <summary>Drops the carried item, if it still has one in hand.</summary>
    public void BreakJoinOnCarryingItem()
    {
        if (_basketObject.Exists()) basket?.Fall();
    }

    private GameObject? MakeItem(GameObject[]? templates)
    {
        if (templates is not { Length: > 0 } || carryingSpot is null) return null;
        var item = Scene!.Instantiate(templates[Random.Range(templates.Length)], carryingSpot.Transform);
        // Carried, it walks with the walkers: no walker's capsule, its carrier's included, meets it until it drops.
        RagdollLayers.SetOnTree(item, RagdollLayers.WALKER);
        _basketObject = item;
        basket = item.GetComponent<ICarriedItem>();
        if (Map is { } map) map.counts.carried++;
        return item;
    }

    private void SlowDown(float divisor)
    {
        speed /= divisor;
        if (navMeshAgent is not null) navMeshAgent.Speed = speed;
    }

    // The item stays its own after the drop, wherever its pieces have gone.
    private bool IsOwnItem(GameObject other) =>
        _basketObject is not null && (other == _basketObject || other.Transform.IsChildOf(_basketObject.Transform) || (basket is not null && other.GetComponentInParent<ICarriedItem>() == basket));
}
