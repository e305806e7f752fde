using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Rendering;

/// <summary>Instance matrices of one mesh for one frame, ready for raylib (transposed, colour in the spare row).</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] items = new Matrix4x4[64];

    public int Count { get; private set; }

    public Matrix4x4[] Items => items;

    public void Clear() => Count = 0;

    /// <summary>Adds an instance from a System.Numerics (row-vector) world matrix.</summary>
    public void Add(in Matrix4x4 world, RenderColor color) =>
        Add(world, color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public void Add(in Matrix4x4 world, float r, float g, float b, float a)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        var m = Matrix4x4.Transpose(world);
        m.M41 = r;
        m.M42 = g;
        m.M43 = b;
        m.M44 = a;
        items[Count++] = m;
    }
}
