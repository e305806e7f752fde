namespace Halvex.Game.Content.Models;

/// <summary>
/// Primitive a model part is drawn with. Every shape is centred on its part's centre and fills
/// the box of half-extents <c>Size / 2</c> around it: round shapes take X and Z as diameters and
/// Y as height (their axis is local Y).
/// </summary>
public enum PartShape
{
    Box,
    RoundedBox,
    Cylinder,
    Sphere,
    /// <summary>Y is the full height including both caps; X and Z are the diameters.</summary>
    Capsule,
    /// <summary>Base at the bottom (-Y), apex or cut top at +Y; see <see cref="ModelPart.TopRatio"/>.</summary>
    Cone,
    /// <summary>A flat quad in the local X-Z plane facing +Y; Y of the size is ignored.</summary>
    Plane,
}
