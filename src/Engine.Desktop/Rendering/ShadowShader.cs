using Raylib_cs;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>The shader of batched contact shadows; without it, shadows show as flat squares in Raylib's default shader.</summary>
internal sealed class ShadowShader : IDisposable
{
    private readonly Shader _shader;

    public ShadowShader()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    public bool IsValid { get; }

    /// <summary>Draws what follows, up to <see cref="End"/>, with this shader.</summary>
    public void Begin()
    {
        if (IsValid) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (IsValid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(_shader);
    }
}
