namespace Halvex.Desktop.Rendering;

/// <summary>The renderer could not be set up (a shader did not build); the message says why and what to do.</summary>
public sealed class RenderSetupException : Exception
{
    public RenderSetupException(string message) : base(message) { }
}
