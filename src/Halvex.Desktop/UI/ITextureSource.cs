using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// Turns an image's icon key into a texture. The renderer supplies icons rendered from the product
/// models; the UI only asks. Main thread, inside a frame's drawing.
/// </summary>
public interface ITextureSource
{
    bool TryGetTexture(string key, out Texture2D texture);

    /// <summary>
    /// The icon as an area of a texture: icons kept in the UI's atlas share it with texts and boxes.
    /// A source with textures of its own gives the whole texture.
    /// </summary>
    bool TryGetIcon(string key, out Texture2D texture, out Rectangle source)
    {
        bool found = TryGetTexture(key, out texture);
        source = found ? new Rectangle(0, 0, texture.Width, texture.Height) : default;
        return found;
    }

    /// <summary>Offers the UI's atlas to keep icons in (the renderer offers it when the source is set); a source may ignore it.</summary>
    void ShareAtlas(UiFonts fonts) { }
}
