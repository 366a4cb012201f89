using HarfBuzzSharp;
using Raylib_cs;
using RaylibFont = Raylib_cs.Font;
using RaylibGlyph = Raylib_cs.GlyphInfo;
using ShapingFont = HarfBuzzSharp.Font;

namespace Halvard.Engine.Desktop.UI;

/// <summary>
/// One TrueType file of the interface fonts: shaped and measured through HarfBuzz, drawn through a
/// Raylib font that holds only the code points drawn so far and grows when texts need new ones.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; texts are drawn scaled from it.</summary>
    public const int BaseSize = 96;

    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HashSet<int> _codepoints = [];
    private readonly Dictionary<uint, int> _glyphCodepoints = [];
    private bool _dirty = true;
    private bool _loaded;

    private FontFace(string path, Blob blob, Face face, ShapingFont font, IEnumerable<int> initial)
    {
        Path = path;
        _blob = blob;
        _face = face;
        Shaping = font;
        float height = font.TryGetHorizontalFontExtents(out var extents) ? extents.Ascender - extents.Descender : 0;
        UnitsToSize = height > 0 ? 1f / height : 1f / Math.Max(1, face.UnitsPerEm);
        _codepoints.UnionWith(initial);
        // Contextual letter forms are drawn through their presentation-form code points (and Thai
        // fonts' shifted marks through the private-use code points they are reachable by).
        foreach (var (first, last) in PresentationForms)
            for (int c = first; c <= last; c++) MapGlyph(c);
    }

    public string Path { get; }

    /// <summary>The HarfBuzz font, at the face's own units.</summary>
    public ShapingFont Shaping { get; }

    /// <summary>Font units to shares of the font size (a size is the ascender-to-descender height, as Raylib rasterises).</summary>
    public float UnitsToSize { get; }

    /// <summary>The Raylib font with every code point asked for so far (load it with <see cref="Refresh"/>).</summary>
    public RaylibFont Drawing { get; private set; }

    private static readonly (int First, int Last)[] PresentationForms = [(0xF700, 0xF71F), (0xFB00, 0xFB4F), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF)];

    /// <summary>Opens a font file, or gives null when it is missing or unreadable.</summary>
    public static FontFace? Open(string path, IEnumerable<int> initial)
    {
        if (!File.Exists(path)) return null;
        var blob = Blob.FromFile(path);
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            return null;
        }
        return new FontFace(path, blob, face, new ShapingFont(face), initial);
    }

    /// <summary>Whether the file has a glyph for the code point.</summary>
    public bool Has(int codepoint) => Shaping.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    /// <summary>
    /// The code point that draws a shaped glyph of a cluster (the characters it came from): one whose
    /// glyph it is, else the character at the glyph's place in the cluster.
    /// </summary>
    public int CodepointOf(uint glyph, ReadOnlySpan<char> cluster, int indexInCluster)
    {
        if (_glyphCodepoints.TryGetValue(glyph, out var codepoint)) return codepoint;
        int place = 0, chosen = -1;
        foreach (var rune in cluster.EnumerateRunes())
        {
            MapGlyph(rune.Value);
            if (place++ <= indexInCluster || chosen < 0) chosen = rune.Value;
        }
        return _glyphCodepoints.TryGetValue(glyph, out codepoint) ? codepoint : chosen < 0 ? '?' : chosen;
    }

    /// <summary>Asks for code points to be drawable; they are rasterised at the next <see cref="Refresh"/>.</summary>
    public void Need(int codepoint)
    {
        if (_codepoints.Add(codepoint)) _dirty = true;
    }

    /// <summary>
    /// Rasterises the code points asked for so far into an atlas with its mipmaps, on the CPU: needs no
    /// window, so the first glyphs can be made on a worker while the window opens. <see cref="Refresh"/> uploads it.
    /// </summary>
    public unsafe void Prepare()
    {
        // A face no text has needed yet is not rasterised at all (Raylib would fill an empty one with ASCII).
        if (!_dirty || _codepoints.Count == 0) return;
        _dirty = false;
        DropPending();
        var codepoints = _codepoints.Order().ToArray();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        RaylibGlyph* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(ref atlas);
        _pending = new Pending(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Loads the Raylib font again when code points were added; needs an open window. Returns whether it reloaded.</summary>
    public unsafe bool Refresh()
    {
        Prepare();
        if (_pending is not { } pending) return false;
        _pending = null;
        var font = new RaylibFont
        {
            BaseSize = BaseSize,
            GlyphCount = pending.Count,
            GlyphPadding = GlyphPadding,
            Texture = MipmappedTexture.Upload(pending.Atlas),
            Recs = pending.Recs,
            Glyphs = pending.Glyphs,
        };
        Raylib.UnloadImage(pending.Atlas);
        if (_loaded) Raylib.UnloadFont(Drawing);
        Drawing = font;
        _loaded = true;
        return true;
    }

    // Raylib's own padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    private Pending? _pending;

    // A rasterised atlas not uploaded yet; its glyphs and rectangles pass to the Raylib font, which frees them.
    private sealed unsafe class Pending(RaylibGlyph* glyphs, Rectangle* recs, int count, Image atlas)
    {
        public readonly RaylibGlyph* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly int Count = count;
        public readonly Image Atlas = atlas;
    }

    private unsafe void DropPending()
    {
        if (_pending is not { } pending) return;
        _pending = null;
        Raylib.UnloadFontData(pending.Glyphs, pending.Count);
        Raylib.MemFree(pending.Recs);
        Raylib.UnloadImage(pending.Atlas);
    }

    public void Dispose()
    {
        DropPending();
        if (_loaded) Raylib.UnloadFont(Drawing);
        _loaded = false;
        Shaping.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    private void MapGlyph(int codepoint)
    {
        if (Shaping.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0) _glyphCodepoints.TryAdd(glyph, codepoint);
    }
}
