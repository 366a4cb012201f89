using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.Content.Gallery;

/// <summary>Shows the gallery's items one after another on a turning stage, with the item's path as a caption.</summary>
public sealed class Turntable : Component
{
    /// <summary>How long each item stays, in seconds.</summary>
    public float SecondsPerItem { get; set; } = 4f;

    /// <summary>Turning speed of the stage, degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    /// <summary>Largest side of a shown template, in metres.</summary>
    public float FitSize { get; set; } = 2.2f;

    [NonSerialized] internal List<GalleryItem> Items = [];
    [NonSerialized] internal Text? Caption;
    [NonSerialized] internal Image? Picture;
    [NonSerialized] private GameObject? _shown;
    [NonSerialized] private int _index = -1;
    [NonSerialized] private float _elapsed;

    /// <summary>Index of the item on show.</summary>
    public int Index => _index;

    protected override void Start() => ShowNext();

    protected override void Update()
    {
        if (Items.Count == 0) return;
        _elapsed += Scene!.Time.DeltaTime;
        if (_elapsed >= SecondsPerItem) ShowNext();
        if (_shown.Exists()) _shown!.Transform.LocalEulerAngles = new Vector3(0, 160 + _elapsed * DegreesPerSecond, 0);
    }

    private void ShowNext()
    {
        if (Items.Count == 0) return;
        _elapsed = 0;
        _index = (_index + 1) % Items.Count;
        if (_shown.Exists()) Scene!.Destroy(_shown!);
        _shown = null;
        var item = Items[_index];
        if (Caption is not null) Caption.Content = $"{item.Path}  ({_index + 1}/{Items.Count})";
        if (Picture is not null)
        {
            Picture.Sprite = item.Sprite;
            Picture.GameObject.SetActive(item.Sprite is not null);
        }
        if (item.Template is not null) _shown = GalleryStage.Place(Scene!, item, Transform, Vector3.Zero, FitSize);
    }
}
