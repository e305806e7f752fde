using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Input;

namespace Halvex.Game.Autoplay;

/// <summary>The bot's input on a headless host: the host's scripted touch and keys, fed each frame.</summary>
public sealed class HeadlessBotInput : IBotInput
{
    private readonly HeadlessHost host;

    public HeadlessBotInput(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
    }

    public bool IsPressed => host.IsTouching;

    public void Press(Vector2 screen) => host.TouchDown(screen);

    public void MoveTo(Vector2 screen) => host.TouchMove(screen);

    public void Release() => host.TouchUp();

    public void PressKey(Key key) => host.PressKey(key);
}
