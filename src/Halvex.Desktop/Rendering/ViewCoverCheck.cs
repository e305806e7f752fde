using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Tells whether a view falls wholly on a marked ground plane (<see cref="ViewCover"/>), so its
/// colour clear can be skipped. Where nothing is known to cover it (the start before a store
/// exists, a camera that sees past the ground), the answer is no. Main thread only.
/// </summary>
internal sealed class ViewCoverCheck
{
    // Looking for a cover walks the scene; a cover that appears is noticed within this many frames
    // (until then the view is simply cleared). A known cover is checked again every frame.
    private const int SearchEvery = 30;
    private ViewCover? cover;
    private int sinceSearch = SearchEvery;

    /// <summary>True when the view through <paramref name="viewProjection"/> lies wholly on a live, opaque, marked plane of the roots.</summary>
    public bool IsCovered(IReadOnlyList<SceneObject> roots, IReadOnlyList<SceneObject>? moreRoots, Matrix4x4 viewProjection)
    {
        if (!IsUsable(cover))
        {
            cover = null;
            if (++sinceSearch < SearchEvery) return false;
            sinceSearch = 0;
            cover = Find(roots) ?? (moreRoots != null ? Find(moreRoots) : null);
            if (!IsUsable(cover)) return false;
        }
        var plane = cover!.GetComponent<MeshRenderer>()!;
        return Covers(viewProjection, cover.Transform.LocalToWorldMatrix, plane.Size.X, plane.Size.Z);
    }

    private static ViewCover? Find(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<ViewCover>() is { } c) return c;
        return null;
    }

    private static bool IsUsable(ViewCover? c) =>
        c is { IsDestroyed: false, IsActiveAndEnabled: true }
        && c.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true, Shape: MeshShape.Plane } r
        && r.Color.A == 255;

    /// <summary>
    /// True when every ray of the view meets the plane's upper side inside its rectangle, between
    /// the near and far clip planes. The plane is the unit quad in its object's local XZ, scaled to
    /// <paramref name="width"/> × <paramref name="depth"/> around its origin.
    /// </summary>
    public static bool Covers(Matrix4x4 viewProjection, Matrix4x4 planeToWorld, float width, float depth)
    {
        if (!Matrix4x4.Invert(viewProjection, out var clipToWorld) || !Matrix4x4.Invert(planeToWorld, out var worldToPlane)) return false;
        var clipToPlane = clipToWorld * worldToPlane;
        // The view's rays between its corner rays meet the plane between the corners' hits (a convex
        // quad), and the near and far planes cut the ground plane in half-planes: the four corners decide.
        float halfW = width * 0.5f * (1f - 1e-4f), halfD = depth * 0.5f * (1f - 1e-4f);
        for (int corner = 0; corner < 4; corner++)
        {
            float x = (corner & 1) == 0 ? -1f : 1f, y = (corner & 2) == 0 ? -1f : 1f;
            var near = Unproject(clipToPlane, x, y, -1f);
            var far = Unproject(clipToPlane, x, y, 1f);
            // The corner ray must go down through the plane's upper side before the far plane.
            if (!(near.Y > 0f && far.Y < 0f)) return false;
            var hit = Vector3.Lerp(near, far, near.Y / (near.Y - far.Y));
            if (MathF.Abs(hit.X) > halfW || MathF.Abs(hit.Z) > halfD) return false;
        }
        return true;
    }

    private static Vector3 Unproject(Matrix4x4 clipToPlane, float x, float y, float z)
    {
        var p = Vector4.Transform(new Vector4(x, y, z, 1f), clipToPlane);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
