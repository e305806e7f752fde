using System.Numerics;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>Soft round shadows: a quad per shadow, dark in the middle and fading out to the rim.</summary>
internal sealed class BlobShader : IDisposable
{
    private readonly int shadowColor;

    public BlobShader()
    {
        Shader = ShaderLoader.Load("blob shadow", ShaderSources.BlobVertex, ShaderSources.BlobFragment, false, "mvp", "shadowColor");
        shadowColor = Raylib.GetShaderLocation(Shader, "shadowColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material;

    public void SetColor(Vector3 color) => Raylib.SetShaderValue(Shader, shadowColor, color, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
