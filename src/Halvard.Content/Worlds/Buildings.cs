using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Worlds;

/// <summary>
/// Low-poly buildings: a rounded block with rows of framed windows on its front and sides, a door or
/// a shop front with an awning and sign, a roof cap and a few roof boxes. The front faces local +Z.
/// </summary>
public static class Buildings
{
    /// <summary>Height of one storey.</summary>
    public const float StoreyHeight = 3f;

    private const float WindowSpacing = 2.4f;

    /// <summary>
    /// A building whose footprint centre is <paramref name="centre"/> (on the ground), of width (X)
    /// and depth (Z) <paramref name="footprint"/>, front turned to <paramref name="yaw"/> degrees.
    /// </summary>
    public static void Add(StreetKit kit, string name, Vector3 centre, Vector2 footprint, float yaw, BuildingStyle style)
    {
        float height = style.Storeys * StoreyHeight + 0.6f;
        var frame = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
        var batch = kit.Batch;
        void Piece(Mesh mesh, Color color, Vector3 at, bool unlit = false) => batch.Add(mesh, color, Matrix4x4.CreateTranslation(at) * frame, unlit);

        Piece(MeshFactory.RoundedBox(new Vector3(footprint.X, height, footprint.Y), 0.25f, 2), style.Facade, new Vector3(0, height / 2, 0));
        var trimColor = Color.Lerp(style.Facade, Palette.Roof, 0.35f);
        Piece(MeshFactory.Box(footprint.X + 0.3f, 0.35f, footprint.Y + 0.3f), trimColor, new Vector3(0, height + 0.05f, 0));
        Piece(MeshFactory.Box(footprint.X - 0.6f, 0.1f, footprint.Y - 0.6f), Palette.Roof, new Vector3(0, height + 0.2f, 0));
        Piece(MeshFactory.RoundedBox(new Vector3(1.6f, 1f, 1.4f), 0.15f, 2), Palette.Chrome, new Vector3(footprint.X * 0.2f, height + 0.7f, -footprint.Y * 0.15f));
        Piece(MeshFactory.Box(0.9f, 0.9f, 0.9f), Palette.Kerb, new Vector3(-footprint.X * 0.25f, height + 0.6f, footprint.Y * 0.1f));

        Facade(Piece, footprint, style, front: true);
        var side = Matrix4x4.CreateRotationY(MathF.PI / 2);
        var sideFrame = side * frame;
        void SidePiece(Mesh mesh, Color color, Vector3 at, bool unlit = false) => batch.Add(mesh, color, Matrix4x4.CreateTranslation(at) * sideFrame, unlit);
        void OtherSidePiece(Mesh mesh, Color color, Vector3 at, bool unlit = false) => batch.Add(mesh, color, Matrix4x4.CreateTranslation(at) * Matrix4x4.CreateRotationY(-MathF.PI / 2) * frame, unlit);
        Facade(SidePiece, new Vector2(footprint.Y, footprint.X), style, front: false);
        Facade(OtherSidePiece, new Vector2(footprint.Y, footprint.X), style, front: false);

        kit.Obstacle(name, new Vector3(centre.X, height / 2, centre.Z), new Vector3(footprint.X, height, footprint.Y), yaw);
    }

    /// <summary>
    /// A row of buildings whose fronts stand on the line from <paramref name="from"/> to <paramref name="to"/>,
    /// facing <paramref name="yaw"/>, each <paramref name="depth"/> deep. Widths, heights and colours vary
    /// with <paramref name="variety"/>; <paramref name="shops"/> gives every ground floor a shop front.
    /// </summary>
    public static void Row(StreetKit kit, string name, Vector3 from, Vector3 to, float yaw, float depth, int variety, bool shops)
    {
        float[] widths = [8f, 10f, 7f, 9f, 11f];
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        var back = -new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
        float d = 0;
        for (int i = variety; ; i++)
        {
            float width = widths[i % widths.Length];
            if (d + width > length + 0.01f) width = length - d;
            if (width < 5f) break;
            var centre = from + direction * (d + width / 2) + back * (depth / 2);
            var style = new BuildingStyle(
                Palette.Facades[i % Palette.Facades.Length],
                2 + (i * 7 % 4),
                shops || i % 3 == 0 ? Palette.Awnings[i % Palette.Awnings.Length] : null);
            Add(kit, $"{name} {i - variety}", centre, new Vector2(width - 0.3f, depth), yaw, style);
            d += width;
        }
    }

    private delegate void PieceAdder(Mesh mesh, Color color, Vector3 at, bool unlit = false);

    // Windows (and on the front, the ground floor) of one face at local +Z, half a depth out.
    private static void Facade(PieceAdder piece, Vector2 face, BuildingStyle style, bool front)
    {
        float z = face.Y / 2;
        int columns = Math.Max(1, (int)((face.X - 1f) / WindowSpacing));
        float first = -(columns - 1) * WindowSpacing / 2;
        var window = MeshFactory.Box(1.2f, 1.5f, 0.08f);
        var sill = MeshFactory.Box(1.45f, 0.14f, 0.2f);
        var frameMesh = MeshFactory.Box(1.4f, 1.7f, 0.05f);
        for (int storey = 1; storey < style.Storeys; storey++)
        {
            float y = storey * StoreyHeight + 1.6f;
            for (int c = 0; c < columns; c++)
            {
                float x = first + c * WindowSpacing;
                piece(frameMesh, Palette.Trim, new Vector3(x, y, z + 0.02f));
                piece(window, Palette.Glass, new Vector3(x, y, z + 0.05f));
                piece(sill, Palette.Trim, new Vector3(x, y - 0.85f, z + 0.1f));
            }
        }
        if (!front)
        {
            for (int c = 0; c < columns; c++)
            {
                piece(frameMesh, Palette.Trim, new Vector3(first + c * WindowSpacing, 1.6f, z + 0.02f));
                piece(window, Palette.Glass, new Vector3(first + c * WindowSpacing, 1.6f, z + 0.05f));
            }
            return;
        }
        if (style.Awning is { } awning) ShopFront(piece, face, awning, z);
        else
        {
            piece(MeshFactory.Box(1.5f, 2.4f, 0.1f), Palette.Trim, new Vector3(0, 1.2f, z + 0.02f));
            piece(MeshFactory.Box(1.2f, 2.2f, 0.12f), Palette.Door, new Vector3(0, 1.1f, z + 0.04f));
            piece(MeshFactory.Box(0.1f, 0.1f, 0.2f), Palette.Coin, new Vector3(0.4f, 1.1f, z + 0.12f));
            piece(MeshFactory.Box(2f, 0.2f, 0.9f), Palette.Kerb, new Vector3(0, 2.5f, z + 0.45f));
            for (int c = 0; c < columns; c++)
            {
                float x = first + c * WindowSpacing;
                if (MathF.Abs(x) < 1.3f) continue;
                piece(frameMesh, Palette.Trim, new Vector3(x, 1.6f, z + 0.02f));
                piece(window, Palette.Glass, new Vector3(x, 1.6f, z + 0.05f));
            }
        }
    }

    private static void ShopFront(PieceAdder piece, Vector2 face, Color awning, float z)
    {
        float width = face.X - 1.2f;
        piece(MeshFactory.Box(width + 0.3f, 2.6f, 0.08f), Palette.Trim, new Vector3(0, 1.4f, z + 0.02f));
        piece(MeshFactory.Box(width, 2.3f, 0.1f), Palette.Glass, new Vector3(0, 1.35f, z + 0.05f));
        piece(MeshFactory.Box(1.3f, 2.3f, 0.14f), Palette.Door, new Vector3(width / 2 - 1f, 1.2f, z + 0.07f));
        // Striped awning: alternate bands of its colour and white, reaching out over the sidewalk.
        int bands = Math.Max(2, (int)(width / 0.8f));
        float band = (width + 0.4f) / bands;
        var stripe = MeshFactory.Box(band, 0.08f, 1.5f);
        for (int i = 0; i < bands; i++)
        {
            var at = new Vector3(-(width + 0.4f) / 2 + band * (i + 0.5f), 2.95f, z + 0.7f);
            piece(stripe, i % 2 == 0 ? awning : Palette.Trim, at);
        }
        piece(MeshFactory.Box(width + 0.4f, 0.3f, 0.06f), awning, new Vector3(0, 2.78f, z + 1.45f));
        piece(MeshFactory.RoundedBox(new Vector3(width * 0.6f, 0.7f, 0.2f), 0.1f, 2), Palette.Trim, new Vector3(0, 3.65f, z + 0.1f));
        piece(MeshFactory.RoundedBox(new Vector3(width * 0.5f, 0.42f, 0.24f), 0.08f, 2), awning, new Vector3(0, 3.65f, z + 0.12f), true);
    }
}
