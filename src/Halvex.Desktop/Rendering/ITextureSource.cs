using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Named textures made at run time (product icons rendered from their models). Textures come out
/// upright: draw them like any loaded texture. Main thread only.
/// </summary>
public interface ITextureSource
{
    /// <summary>False while the texture is not ready yet (it is made before the next frame) or the key is unknown.</summary>
    bool TryGetTexture(string key, out Texture2D texture);
}
