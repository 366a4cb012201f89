/*
 * Builds lines and particle effects as flat coloured triangles and submits them through rlgl's
 * batch. DrawLines and DrawParticles each filter the renderer list for their own visible kind,
 * draw with culling and depth writes off, then restore both. Shapes are worked out in engine space
 * from _cameraPosition and _cameraForward, which must already hold the current camera, and are
 * mirrored into Raylib's space only in Quad and Puff.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private const int PuffSides = 6;

    private void DrawLines(IReadOnlyList<Renderer?> renderers)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is LineRenderer { IsVisible: true } line && line.Points.Count > 1) DrawLine(line);
        // The vertices are only queued until this flush, so it must come before the state is
        // restored; otherwise they would be drawn with depth writes and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // Mitred corners: each point is offset along the bisector of its two segments' sides.
    private const float MaxMitre = 4f;

    private void DrawLine(LineRenderer line)
    {
        var color = RaylibSpace.Color(line.Material.Color);
        float half = line.Width * 0.5f;
        int count = line.Points.Count;
        // Four points give three segments when open and four when looped; the fourth wraps to
        // index 0 through the modulo below. Neighbouring quads reuse the same side at their shared
        // point, so joints have no gap.
        int segments = line.Loop ? count : count - 1;
        var previousPoint = line.GetWorldPoint(0);
        var previousSide = PointSide(line, 0, half);
        for (int s = 1; s <= segments; s++)
        {
            int index = s % count;
            var point = line.GetWorldPoint(index);
            var side = PointSide(line, index, half);
            Quad(previousPoint - previousSide, previousPoint + previousSide, point + side, point - side, color);
            previousPoint = point;
            previousSide = side;
        }
    }

    private Vector3 PointSide(LineRenderer line, int index, float half)
    {
        int count = line.Points.Count;
        var point = line.GetWorldPoint(index);
        bool hasBefore = line.Loop || index > 0;
        bool hasAfter = line.Loop || index < count - 1;
        var before = hasBefore ? SegmentSide(line, line.GetWorldPoint((index - 1 + count) % count), point) : Vector3.Zero;
        var after = hasAfter ? SegmentSide(line, point, line.GetWorldPoint((index + 1) % count)) : Vector3.Zero;
        var sum = before + after;
        // The sides cancel when the line folds straight back, and are both zero when neither
        // segment has a usable side. One side then stands in for the bisector; if both are zero
        // the offset is zero and the quad narrows to nothing there.
        if (sum.LengthSquared() < 1e-12f) return (before.LengthSquared() > 0 ? before : after) * half;
        var bisector = Vector3.Normalize(sum);
        var reference = before.LengthSquared() > 0 ? before : after;
        float cos = Vector3.Dot(bisector, reference);
        // Dividing by the cosine keeps the width constant through a corner: at a right angle it is
        // about 0.707, so the offset is 1.41 times half. The floor of 1/4 stops sharp corners from
        // spiking beyond four times half.
        return bisector * (half / MathF.Max(cos, 1 / MaxMitre));
    }

    private Vector3 SegmentSide(LineRenderer line, Vector3 a, Vector3 b)
    {
        var along = b - a;
        var facing = line.Alignment == LineAlignment.View ? _cameraPosition - (a + b) * 0.5f : line.Transform.Forward;
        var side = Vector3.Cross(along, facing);
        // Coincident points, or a segment lying along the facing direction, have no side; zero
        // tells PointSide to rely on the other segment.
        return side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side);
    }

    private void DrawParticles(IReadOnlyList<Renderer?> renderers)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is ParticleEffect { IsVisible: true } effect) DrawEffect(effect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawEffect(ParticleEffect effect)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _cameraForward));
        var up = Vector3.Cross(_cameraForward, right);
        foreach (ref readonly var p in effect.Particles)
        {
            float size = effect.SizeOf(p) * 0.5f;
            float fade = 1 - p.Progress;
            switch (effect.Kind)
            {
                case ParticleKind.Sparks:
                    var streak = p.Velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(p.Velocity) * size * 3 : up * size;
                    // The small push along right keeps the cross product from vanishing when a
                    // spark flies straight along the view direction.
                    var across = Vector3.Normalize(Vector3.Cross(streak, _cameraForward) + right * 1e-4f) * size * 0.5f;
                    Quad(p.Position - streak - across, p.Position - streak + across, p.Position + streak + across, p.Position + streak - across,
                        RaylibSpace.Color(p.Color.WithAlpha(p.Color.A * fade)));
                    break;
                case ParticleKind.Confetti:
                    var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
                    var u = (right * cos + up * sin) * size;
                    // The cosine squashes the height as the piece turns, so it seems to tumble;
                    // this angle is in radians, unlike the spin above.
                    var v = (up * cos - right * sin) * size * MathF.Abs(MathF.Cos(p.Rotation * 0.05f));
                    Quad(p.Position - u - v, p.Position + u - v, p.Position + u + v, p.Position - u + v,
                        RaylibSpace.Color(p.Color.WithAlpha(p.Color.A * MathF.Min(1, fade * 3))));
                    break;
                default:
                    Puff(p.Position, right * size, up * size, RaylibSpace.Color(p.Color.WithAlpha(p.Color.A * fade)));
                    break;
            }
        }
    }

    /// <summary>
    /// Fans triangles around the centre; the last step is a full turn and closes the outline.
    /// </summary>
    private static void Puff(Vector3 center, Vector3 right, Vector3 up, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(PuffSides * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = RaylibSpace.Point(center);
        var previous = RaylibSpace.Point(center + right);
        for (int k = 1; k <= PuffSides; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / PuffSides);
            var next = RaylibSpace.Point(center + right * cos + up * sin);
            Vertex(c);
            Vertex(previous);
            Vertex(next);
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>
    /// Takes corners in order around the outline and splits them along the a-c diagonal. Winding
    /// varies with the view, so callers keep culling off.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)
    {
        // Makes room before Begin, so the batch is not flushed in the middle of the shape.
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var ra = RaylibSpace.Point(a);
        var rc = RaylibSpace.Point(c);
        Vertex(ra);
        Vertex(RaylibSpace.Point(b));
        Vertex(rc);
        Vertex(ra);
        Vertex(rc);
        Vertex(RaylibSpace.Point(d));
        Rlgl.End();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
