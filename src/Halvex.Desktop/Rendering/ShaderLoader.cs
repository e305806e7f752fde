using Halvex.Desktop.Hosting;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>Builds a shader and refuses to go on with a broken one: raylib only logs and hands back its default.</summary>
internal static class ShaderLoader
{
    public static Shader Load(string name, string vertex, string fragment, bool instanced, params string[] requiredUniforms)
    {
        RaylibLog.TakeRecentWarnings();
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
            throw new RenderSetupException(
                $"The {name} shader did not build, so nothing could be drawn. The driver said:{Environment.NewLine}{RaylibLog.TakeRecentWarnings()}{Environment.NewLine}" +
                "Check that the OpenGL driver offers version 3.3 or later (glxinfo | grep 'OpenGL version').");
        if (instanced)
        {
            int instance = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            if (instance < 0)
                throw new RenderSetupException($"The {name} shader has no 'instanceTransform' attribute; instanced drawing cannot work without it.");
            unsafe
            {
                // raylib sends instance matrices to the attribute named by the model-matrix slot.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instance;
            }
        }
        foreach (var u in requiredUniforms)
            if (Raylib.GetShaderLocation(shader, u) < 0)
                throw new RenderSetupException($"The {name} shader lost its uniform '{u}' (the compiler drops unused ones); the shader source and the renderer disagree.");
        return shader;
    }
}
