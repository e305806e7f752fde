using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Draws the 3D view into a smaller render target and stretches it over the window (bilinear), then
/// the floating labels sharp at the window's size. At scale 1 it draws straight into the window.
/// </summary>
internal sealed class ScaledViewTarget : IDisposable
{
    private RenderTexture2D target;
    private bool hasTarget;

    public void Draw(SceneRenderer renderer, World world, Camera camera, int windowWidth, int windowHeight, (int Width, int Height) view)
    {
        if (view.Width >= windowWidth && view.Height >= windowHeight)
        {
            renderer.Draw(world, camera, windowWidth, windowHeight);
            return;
        }
        Ensure(view.Width, view.Height);
        Raylib.BeginTextureMode(target);
        renderer.DrawView(world, camera, view.Width, view.Height);
        Raylib.EndTextureMode();
        // Render textures are stored upside down: a negative source height flips them back.
        var source = new Rectangle(0, 0, view.Width, -view.Height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        // The view is opaque and covers the window: copied without blending, the software rasteriser
        // does not read the window back under every pixel.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        renderer.Profile.Mark("stretch");
        renderer.DrawLabels(camera, windowWidth, windowHeight);
        renderer.Profile.Mark("labels");
    }

    private void Ensure(int w, int h)
    {
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
