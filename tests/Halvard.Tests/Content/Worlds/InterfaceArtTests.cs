/*
 * Checks the drawn pictures of the interface: icons, bubble signs, flags, faces and world icons.
 * Sprites gathers them under a readable label and the theory inspects their pixels, while the
 * remaining tests compare the flags with the language codes and with one another, and look the
 * pictures up by path after registration.
 */
using Halvard.Content.Faces;
using Halvard.Content.Icons;
using Halvard.Content.Worlds;
using Halvard.Engine.Resources;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Tests.Content.Worlds;

public sealed class InterfaceArtTests
{
    // Every code the language service maps a device language to.
    private static readonly string[] LanguageCodes =
    [
        "AF", "AR", "ES", "RU", "BG", "ZH", "CS", "DA", "NL", "ET", "FO", "FI", "FR", "DE", "EL", "IW", "HU", "IS", "IN",
        "IT", "JA", "KO", "LV", "LT", "NO", "PL", "PT", "RO", "SH", "SK", "SL", "SV", "TH", "TR", "VI", "EN",
    ];

    public static TheoryData<string, Sprite> Sprites()
    {
        var data = new TheoryData<string, Sprite>();
        // The prefix is more than a label for messages: the theory recognises interface icons by
        // "icon " and treats them differently.
        foreach (var (name, sprite) in InterfaceIcons.All) data.Add("icon " + name, sprite);
        foreach (var (name, sprite) in BubbleIcons.All) data.Add("bubble " + name, sprite);
        foreach (var (code, sprite) in LanguageFlags.All) data.Add("flag " + code, sprite);
        for (int i = 0; i < FaceLibrary.Sprites.Count; i++) data.Add("face " + i, FaceLibrary.Sprites[i]);
        foreach (var world in WorldLibrary.Worlds) data.Add("world " + world.Name, world.Icon());
        data.Add("boss crown", WorldIcons.BossCrown);
        data.Add("boss star", WorldIcons.BossStar);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void EverySpriteIsPaintedWithSeveralColours(string what, Sprite sprite)
    {
        var pixels = sprite.Pixels;
        int opaque = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < pixels.Rgba.Length; i += 4)
        {
            // Pixels less than about half opaque count neither as covered area nor as a colour,
            // which keeps soft edges out of both figures.
            if (pixels.Rgba[i + 3] < 128) continue;
            opaque++;
            // Keeps the upper four bits of each channel, so near shades count as one colour: (255,
            // 128, 16) and (250, 130, 20) both become 0xF81.
            colours.Add(pixels.Rgba[i] >> 4 << 8 | pixels.Rgba[i + 1] >> 4 << 4 | pixels.Rgba[i + 2] >> 4);
        }
        int area = pixels.Width * pixels.Height;
        // More than a tenth must be covered; for a 64 by 64 picture the division gives 409, so 410
        // pixels are enough.
        Assert.True(opaque > area / 10, $"{what} covers only {opaque} of {area} pixels");
        bool whiteGlyph = what.StartsWith("icon ", StringComparison.Ordinal);
        // Interface icons may be a single colour; the other pictures need at least two after the
        // rounding above.
        Assert.True(whiteGlyph || colours.Count >= 2, $"{what} is one flat colour");
    }

    [Fact]
    public void EveryInterfaceLanguageHasAFlag()
    {
        Assert.All(LanguageCodes, code => Assert.NotNull(LanguageFlags.For(code)));
        // With a flag found for each code, equal counts mean that there are no flags beyond this
        // list.
        Assert.Equal(LanguageCodes.Length, LanguageFlags.All.Count);
    }

    [Fact]
    public void FlagsOfDifferentLanguagesDiffer()
    {
        // The hash only serves as a short key for comparing pixel data; two flags with identical
        // bytes would give the same text.
        var pictures = LanguageFlags.All.Values.Select(s => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(s.Pixels.Rgba))).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void RegistrationPutsEveryPictureAtItsPath()
    {
        var registry = new ResourceRegistry();
        IconLibrary.Register(registry);
        FaceLibrary.Register(registry);
        WorldLibrary.Register(registry);
        foreach (string name in (string[])["Coin", "Settings", "Play", "Back", "Skip", "VideoBadge", "Sound", "Music", "Vibration"])
            Assert.NotNull(registry.Load<Sprite>("Icons/" + name));
        foreach (string sign in (string[])["Danger", "Seen", "Caught"]) Assert.NotNull(registry.Load<Sprite>("Icons/Bubble/" + sign));
        Assert.NotNull(registry.Load<Sprite>(IconLibrary.FlagsFolder + "FR"));
        Assert.True(registry.LoadSeries<Sprite>("Faces/Face").Count >= 6);
        // Probes folders 0 to 4 and counts those with an icon, so the range has to grow if there
        // are ever more than five worlds.
        Assert.Equal(WorldLibrary.Worlds.Count, Enumerable.Range(0, 5).Count(i => registry.Load<Sprite>(WorldLibrary.Folder(i) + "Icon") is not null));
    }
}
