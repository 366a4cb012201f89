/*
 * Exercises the gallery scene in its two layouts, using a registry filled with vehicles and icons.
 * The turntable is checked over time, one item after another with its caption, while the contact
 * sheet is checked by comparing the number of objects shown with what GalleryCatalog collects from
 * the same registry.
 */
using Halvard.Content.Gallery;
using Halvard.Content.Icons;
using Halvard.Content.Vehicles;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Engine.UI;

namespace Halvard.Tests.Content.Worlds;

public sealed class GalleryTests
{
    private static ResourceRegistry Registry()
    {
        var registry = new ResourceRegistry();
        VehicleLibrary.Register(registry);
        IconLibrary.Register(registry);
        return registry;
    }

    [Fact]
    public void TheTurntableShowsEachItemInTurnWithItsName()
    {
        var registry = Registry();
        var scene = new Scene(1);
        GalleryScene.Build(scene, registry);
        var turntable = scene.FindObjectOfType<Turntable>()!;
        var caption = scene.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Caption");
        scene.Step(1 / 60f);
        Assert.Equal(0, turntable.Index);
        Assert.StartsWith("Cars/Car0", caption.Content);
        // The cast drops any fraction of a frame and two frames are added, so the change has
        // surely happened: 3 s per item would give 182 frames.
        scene.Advance((int)(turntable.SecondsPerItem * 60) + 2, 1 / 60f);
        Assert.Equal(1, turntable.Index);
        Assert.StartsWith("Cars/Car1", caption.Content);
        // Apart from the disc only one living child may remain, which proves that the previous
        // item was removed when the next one came.
        Assert.Single(turntable.Transform.Children, c => c.GameObject.Name != "Disc" && c.GameObject.IsAlive);
    }

    [Fact]
    public void TheContactSheetShowsEverythingAtOnce()
    {
        var registry = Registry();
        var items = GalleryCatalog.Collect(registry);
        var scene = new Scene(1);
        GalleryScene.Build(scene, registry, GalleryLayout.ContactSheet);
        scene.Step(1 / 60f);
        var sheet = scene.Roots.Single(r => r.Name == "Contact Sheet").Transform;
        // The floor is a child of the sheet too, so it is left out before the count is compared
        // with the items that have a template.
        Assert.Equal(items.Count(i => i.Template is not null), sheet.Children.Count(c => c.GameObject.Name != "Floor"));
        Assert.Equal(items.Count(i => i.Sprite is not null), scene.FindObjectsOfType<Image>().Count(i => i.Sprite is not null));
    }
}
