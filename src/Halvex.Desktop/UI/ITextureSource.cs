using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// Turns an image's icon key into a texture. The renderer supplies icons rendered from the product
/// models; the UI only asks. Main thread, inside a frame's drawing.
/// </summary>
public interface ITextureSource
{
    bool TryGetTexture(string key, out Texture2D texture);
}
