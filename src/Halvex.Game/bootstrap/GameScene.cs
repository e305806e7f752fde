using Halvex.Engine.Cameras;
using Halvex.Game.Session;
using Halvex.Game.Store.Player;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Bootstrap;

/// <summary>What <see cref="HalvexGame.Build"/> made: the handles a host or a test needs.</summary>
public sealed record GameScene(GMgr Manager, PlayerController Player, IReadOnlyList<Level> Levels, Camera MainCamera, DynamicJoystick Joystick);
