/*
 * Pairs one of two vertex shaders with a common fragment shader and keeps the uniform locations
 * beside a material that draws with the result. The constructor looks the locations up once, and
 * SetFrame writes light, camera and fog values through them. Uniform values belong to one GPU
 * program, so each instance needs its own SetFrame call before its meshes are drawn.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>The one lighting shader: sun, sky and ground ambient, a soft rim, optional fog.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int sunDir, sunColor, sky, ground, rim, viewPos, fogColor, fogParams;

    /// <param name="instanced">True for instanced meshes, false for meshes merged into world space.</param>
    public LitShader(bool instanced)
    {
        Shader = ShaderLoader.Load(instanced ? "instanced lighting" : "merged lighting",
            instanced ? ShaderSources.LitVertex : ShaderSources.MergedVertex, ShaderSources.LitFragment, instanced,
            "mvp", "sunDir", "sunColor", "skyAmbient", "groundAmbient", "rimStrength", "viewPos");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        sky = Raylib.GetShaderLocation(Shader, "skyAmbient");
        ground = Raylib.GetShaderLocation(Shader, "groundAmbient");
        rim = Raylib.GetShaderLocation(Shader, "rimStrength");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field rather than a property because raylib's Material is a struct: the constructor's
    /// assignment to its Shader member must change this copy.
    /// </summary>
    public Material Material;

    public void SetFrame(RenderSettings s, Vector3 cameraPosition)
    {
        Set(sunDir, s.SunDirection);
        // Intensity scales the 0 to 1 colour here on the CPU: a channel of 255 at intensity 0.6 is
        // sent as 0.6.
        Set(sunColor, ToVector(s.SunColor) * s.SunIntensity);
        Set(sky, ToVector(s.SkyAmbient) * s.AmbientIntensity);
        Set(ground, ToVector(s.GroundAmbient) * s.AmbientIntensity);
        Raylib.SetShaderValue(Shader, rim, s.RimIntensity, ShaderUniformDataType.Float);
        Set(viewPos, cameraPosition);
        // raylib gives -1 for a uniform the linked shader lacks, so fog is skipped there.
        if (fogColor >= 0) Set(fogColor, ToVector(s.FogColor));
        // Packed as start, end and an on/off switch of 1 or 0.
        if (fogParams >= 0) Set(fogParams, new Vector3(s.FogStart, s.FogEnd, s.FogEnabled ? 1f : 0f));
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Alpha is dropped.
    /// </summary>
    public static Vector3 ToVector(RenderColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        // The material owns the shader: unloading it frees both.
        Raylib.UnloadMaterial(Material);
    }
}
