using System.Numerics;
using Halvard.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>
/// The sun-and-ambient shader of batched solid meshes, whose vertices carry their colour and shading;
/// Raylib's default shader, showing the vertex colours flat, is the fallback when it does not compile.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround;

    public LitShader()
    {
        Material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        IsLit = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) return;
        Material.Shader = shader;
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
    }

    /// <summary>The material batch pages are drawn with.</summary>
    public RaylibMaterial Material;

    /// <summary>False when the shader failed and meshes show flat colours.</summary>
    public bool IsLit { get; }

    /// <summary>Sets the light of the frame.</summary>
    public void SetLight(RenderSettings settings)
    {
        if (!IsLit) return;
        // In our space, like the batched normals.
        Set(_sunDirection, Vector3.Normalize(settings.SunDirection));
        Set(_sunColor, settings.SunColor);
        Set(_ambientSky, new Vector3(settings.AmbientSky.R, settings.AmbientSky.G, settings.AmbientSky.B));
        Set(_ambientGround, new Vector3(settings.AmbientGround.R, settings.AmbientGround.G, settings.AmbientGround.B));
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Material.Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Material.Shader);
    }
}
