namespace Halvex.Game.UI.Feedback;

/// <summary>Spins a glow behind a reward; the same turning as <see cref="LocalRotator"/>.</summary>
public sealed class GlowRotator : LocalRotator
{
}
