using System.Numerics;
using Halvard.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>The sun-and-ambient shader of solid meshes, with Raylib's flat default as fallback when it does not compile.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _shading;
    private Vector2 _lastShading = new(-1);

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
        _shading = Raylib.GetShaderLocation(shader, "shading");
    }

    /// <summary>The material meshes are drawn with; its albedo colour is set per draw.</summary>
    public RaylibMaterial Material;

    /// <summary>False when the shader failed and meshes show flat colours.</summary>
    public bool IsLit { get; }

    /// <summary>Sets the light of the frame.</summary>
    public void SetLight(RenderSettings settings)
    {
        if (!IsLit) return;
        Set(_sunDirection, RaylibSpace.Point(Vector3.Normalize(settings.SunDirection)));
        Set(_sunColor, settings.SunColor);
        Set(_ambientSky, new Vector3(settings.AmbientSky.R, settings.AmbientSky.G, settings.AmbientSky.B));
        Set(_ambientGround, new Vector3(settings.AmbientGround.R, settings.AmbientGround.G, settings.AmbientGround.B));
        _lastShading = new Vector2(-1);
    }

    /// <summary>Chooses the colour and shading of the next draw.</summary>
    public void Prepare(Engine.Rendering.Material material)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(material.Color);
        if (!IsLit) return;
        var shading = new Vector2(material.Unlit ? 1 : 0, material.Emission);
        if (shading == _lastShading) return;
        _lastShading = shading;
        Raylib.SetShaderValue(Material.Shader, _shading, &shading, ShaderUniformDataType.Vec2);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Material.Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Material.Shader);
    }
}
