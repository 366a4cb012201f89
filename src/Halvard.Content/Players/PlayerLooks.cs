using Halvard.Content.People;
using Halvard.Content.Style;

namespace Halvard.Content.Players;

/// <summary>
/// How the player character looks in each way of playing: the same young prankster in the hero's
/// orange and teal, dressed for the job; the phone maps star a young woman on her phone.
/// </summary>
public static class PlayerLooks
{
    private static readonly PersonLook Hero = new()
    {
        Name = "Hero", IsMale = true, Build = new(0.94f, 0.95f), Skin = Palette.Skins[1], Hair = HairStyle.Spiky, HairColor = Palette.Hair[1],
        Top = TopStyle.Hoodie, TopColor = Palette.Hero, TopAccent = Palette.Trim, Bottom = BottomStyle.Trousers, BottomColor = Palette.HeroTrousers,
        ShoeColor = Palette.Sneaker,
    };

    /// <summary>The look of the character of <paramref name="mode"/>.</summary>
    public static PersonLook For(PlayerMode mode) => mode switch
    {
        PlayerMode.Ball => Hero with { Top = TopStyle.Tee, TopColor = Palette.Basketball, TopAccent = Palette.Trim, Bottom = BottomStyle.Shorts },
        PlayerMode.Runner => Hero with { Top = TopStyle.Jacket, TopAccent = Palette.Trim },
        PlayerMode.Plane => Hero with { Headwear = Headwear.Beanie, HeadwearColor = Palette.HeroTrousers },
        PlayerMode.Tossing => Hero with { Top = TopStyle.Shirt, TopColor = Palette.Paper, TopAccent = Palette.Hero, FaceWear = FaceWear.Glasses, FaceWearColor = Palette.Ink },
        PlayerMode.Pumping => Hero with { Top = TopStyle.Tee, TopAccent = Palette.Balloon, Hair = HairStyle.Curly },
        PlayerMode.Phone => new PersonLook
        {
            Name = "Hero", Build = new(0.96f, 0.92f), Skin = Palette.Skins[2], Hair = HairStyle.Ponytail, HairColor = Palette.Hair[0],
            Top = TopStyle.Hoodie, TopColor = Palette.Hero, TopAccent = Palette.Trim, Bottom = BottomStyle.Trousers, BottomColor = Palette.HeroTrousers,
            ShoeColor = Palette.Sneaker,
        },
        _ => Hero,
    };
}
