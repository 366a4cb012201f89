/*
 * Two tables of immutable looks, filled once when the class is first used and then shared by every
 * reader. PeopleLibrary walks Ordinary first and Danger second, hands each entry to PersonBuilder
 * and uses its position as the number in the resource path. Order is therefore part of the
 * contract: Grandma, at index 2, is registered as ordinary person 2, and inserting an entry above
 * her would shift her path and all ordinary ones after it. Danger numbering restarts at 0, so
 * Biker is the twelfth template built but danger person 1. Adding at the end of a table leaves
 * that table's existing numbers unchanged.
 */
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.People;

/// <summary>
/// The cast of the street: ordinary pedestrians of every kind, and danger pedestrians who read as
/// trouble at a glance (dark hoodies and leather, caps and hoods, masks or sunglasses, bulky builds).
/// </summary>
public static class PeopleCatalog
{
    /// <summary>
    /// Looks up a skin tone by its position in the shared palette, so reordering that palette
    /// recolours people here without any edit to the tables. The entries use positions 0 to 5, and
    /// several people share a tone, for example OfficeWoman, TouristDad and CapBruiser at 1. An
    /// index that throws would do so while the tables are being filled, which .NET reports as a
    /// TypeInitializationException at the first use of the catalogue.
    /// </summary>
    private static Color Skin(int i) => Palette.Skins[i];
    /// <summary>
    /// Hair positions serve facial hair as well: TouristDad's moustache and Grandpa's beard pass
    /// the same index as their HairColor, 4 and 5, so the two stay matched only while both places
    /// are edited together. Bald looks still give a hair colour. The highest position used is 5,
    /// which the palette has to keep.
    /// </summary>
    private static Color Hair(int i) => Palette.Hair[i];
    /// <summary>
    /// Clothing positions 0 to 7 are all in use, by the ordinary people alone; the danger looks
    /// name their palette colours directly, so changing this list leaves them as they are. One
    /// position may dress several garments: ArtistWoman wears 3 on both shoes and beanie, and 2 for
    /// both dress and skirt.
    /// </summary>
    private static Color Cloth(int i) => Palette.Clothes[i];

    /// <summary>The ordinary pedestrians.</summary>
    public static readonly PersonLook[] Ordinary =
    [
        new() { Name = "OfficeWoman", Skin = Skin(1), Hair = HairStyle.Bob, HairColor = Hair(0), Top = TopStyle.Jacket, TopColor = Cloth(0),
            TopAccent = Palette.Paper, Bottom = BottomStyle.Skirt, BottomColor = Palette.Suit, ShoeColor = Palette.Shoe },
        new() { Name = "JoggerMan", IsMale = true, Build = new(1.02f, 0.9f), Skin = Skin(3), Hair = HairStyle.Short, HairColor = Hair(0),
            Top = TopStyle.Tee, TopColor = Cloth(1), TopAccent = Palette.Paper, Bottom = BottomStyle.Shorts, BottomColor = Palette.Denim, ShoeColor = Palette.Sneaker },
        new() { Name = "Grandma", Build = new(0.93f, 1.05f, 0.6f), Skin = Skin(0), Hair = HairStyle.Bun, HairColor = Hair(5),
            Top = TopStyle.Shirt, TopColor = Cloth(4), TopAccent = Palette.Paper, Bottom = BottomStyle.Skirt, BottomColor = Palette.Wood, ShoeColor = Palette.Shoe,
            FaceWear = FaceWear.Glasses, FaceWearColor = Palette.Metal },
        new() { Name = "Student", IsMale = true, Build = new(1.05f, 0.92f), Skin = Skin(4), Hair = HairStyle.Curly, HairColor = Hair(0),
            Top = TopStyle.Hoodie, TopColor = Cloth(6), TopAccent = Palette.GrassDark, Bottom = BottomStyle.Trousers, BottomColor = Palette.Denim, ShoeColor = Palette.Sneaker },
        new() { Name = "TouristDad", IsMale = true, Build = new(0.98f, 1.15f, 1f), Skin = Skin(1), Hair = HairStyle.Short, HairColor = Hair(4),
            Top = TopStyle.Shirt, TopColor = Cloth(3), TopAccent = Cloth(2), Bottom = BottomStyle.Shorts, BottomColor = Palette.Khaki, ShoeColor = Palette.Wood,
            FaceWear = FaceWear.Moustache, FaceWearColor = Hair(4) },
        new() { Name = "YoungWoman", Build = new(0.97f, 0.92f), Skin = Skin(5), Hair = HairStyle.Ponytail, HairColor = Hair(0),
            Top = TopStyle.Tee, TopColor = Cloth(5), Bottom = BottomStyle.Trousers, BottomColor = Palette.DenimLight, ShoeColor = Palette.Sneaker },
        new() { Name = "Businessman", IsMale = true, Build = new(1.03f, 1f, 0.2f), Skin = Skin(2), Hair = HairStyle.Short, HairColor = Hair(1),
            Top = TopStyle.Jacket, TopColor = Palette.Suit, TopAccent = Palette.Danger, Bottom = BottomStyle.Trousers, BottomColor = Palette.Suit, ShoeColor = Palette.Shoe,
            FaceWear = FaceWear.Glasses, FaceWearColor = Palette.Ink },
        new() { Name = "ArtistWoman", Build = new(1f, 0.95f), Skin = Skin(3), Hair = HairStyle.Long, HairColor = Hair(4),
            Top = TopStyle.Dress, TopColor = Cloth(2), Bottom = BottomStyle.Skirt, BottomColor = Cloth(2), ShoeColor = Cloth(3),
            Headwear = Headwear.Beanie, HeadwearColor = Cloth(3) },
        new() { Name = "Teen", IsMale = true, Build = new(0.92f, 0.88f), Skin = Skin(0), Hair = HairStyle.Spiky, HairColor = Hair(3),
            Top = TopStyle.Tee, TopColor = Cloth(0), TopAccent = Cloth(3), Bottom = BottomStyle.Shorts, BottomColor = Palette.Suit, ShoeColor = Cloth(1) },
        new() { Name = "Grandpa", IsMale = true, Build = new(0.95f, 1f, 0.5f), Skin = Skin(2), Hair = HairStyle.Bald, HairColor = Hair(5),
            Top = TopStyle.Shirt, TopColor = Cloth(7), TopAccent = Cloth(2), Bottom = BottomStyle.Trousers, BottomColor = Palette.Khaki, ShoeColor = Palette.Shoe,
            FaceWear = FaceWear.Beard, FaceWearColor = Hair(5) },
    ];

    /// <summary>The danger pedestrians.</summary>
    public static readonly PersonLook[] Danger =
    [
        new() { Name = "HoodedThug", IsMale = true, Build = new(1.04f, 1.3f, 0.3f, 1.15f), Skin = Skin(2), Hair = HairStyle.Short, HairColor = Hair(0),
            Top = TopStyle.Hoodie, TopColor = Palette.DangerCloth, TopAccent = Palette.DangerAccent, Headwear = Headwear.Hood, HeadwearColor = Palette.DangerCloth,
            Bottom = BottomStyle.Trousers, BottomColor = Palette.DangerCloth, ShoeColor = Palette.DangerAccent,
            FaceWear = FaceWear.Mask, FaceWearColor = Palette.Lens },
        new() { Name = "Biker", IsMale = true, Build = new(1.06f, 1.38f, 0.6f, 1.2f), Skin = Skin(4), Hair = HairStyle.Bald, HairColor = Hair(0),
            Top = TopStyle.Jacket, TopColor = Palette.DangerLeather, TopAccent = Palette.DangerAccent, Bottom = BottomStyle.Trousers, BottomColor = Palette.DangerCloth,
            ShoeColor = Palette.Lens, FaceWear = FaceWear.Sunglasses, FaceWearColor = Palette.Lens },
        new() { Name = "CapBruiser", IsMale = true, Build = new(1f, 1.25f, 0.2f, 1.15f), Skin = Skin(1), Hair = HairStyle.Short, HairColor = Hair(1),
            Top = TopStyle.Hoodie, TopColor = Palette.DangerCloth, TopAccent = Palette.DangerAccent, Headwear = Headwear.Cap, HeadwearColor = Palette.DangerAccent,
            Bottom = BottomStyle.Trousers, BottomColor = Palette.Denim, ShoeColor = Palette.Lens, FaceWear = FaceWear.Sunglasses, FaceWearColor = Palette.Lens },
    ];
}
