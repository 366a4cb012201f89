using System.Numerics;
using Halvard.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>The shader of flat procedural sprites and contact shadows: shapes drawn per pixel, circular masks tested per pixel.</summary>
internal sealed unsafe class SpriteShader : IDisposable
{
    /// <summary>Most masks one sprite is tested against.</summary>
    public const int MaxMasks = 16;

    private readonly int _shape, _ringThickness, _maskMode, _maskCount, _masks;
    private readonly Vector3[] _maskData = new Vector3[MaxMasks];

    public SpriteShader()
    {
        Material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
        IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        Material.Shader = shader;
        _shape = Raylib.GetShaderLocation(shader, "shape");
        _ringThickness = Raylib.GetShaderLocation(shader, "ringThickness");
        _maskMode = Raylib.GetShaderLocation(shader, "maskMode");
        _maskCount = Raylib.GetShaderLocation(shader, "maskCount");
        _masks = Raylib.GetShaderLocation(shader, "masks");
    }

    public RaylibMaterial Material;

    /// <summary>False when the shader failed: sprites then fall back to plain meshes without masks.</summary>
    public bool IsValid { get; }

    /// <summary>Sets the shape and colour of the next sprite draw; masks are cleared.</summary>
    public void Prepare(SpriteShape shape, float ringThickness, Core.Color color)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(color);
        if (!IsValid) return;
        int shapeIndex = (int)shape;
        Raylib.SetShaderValue(Material.Shader, _shape, &shapeIndex, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Material.Shader, _ringThickness, &ringThickness, ShaderUniformDataType.Float);
        int none = 0;
        Raylib.SetShaderValue(Material.Shader, _maskMode, &none, ShaderUniformDataType.Int);
    }

    /// <summary>Sets the masks that act on the next sprite draw.</summary>
    public void SetMasks(SpriteMaskInteraction interaction, ReadOnlySpan<SpriteMask> masks)
    {
        if (!IsValid) return;
        int count = Math.Min(masks.Length, MaxMasks);
        for (int i = 0; i < count; i++)
        {
            var center = RaylibSpace.Point(masks[i].Transform.Position);
            _maskData[i] = new Vector3(center.X, center.Z, masks[i].WorldRadius);
        }
        int mode = (int)interaction;
        Raylib.SetShaderValue(Material.Shader, _maskMode, &mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Material.Shader, _maskCount, &count, ShaderUniformDataType.Int);
        if (count > 0)
            fixed (Vector3* data = _maskData) Raylib.SetShaderValueV(Material.Shader, _masks, data, ShaderUniformDataType.Vec3, count);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Material.Shader);
    }
}
