using Halvex.Engine.Persistence;

namespace Halvex.Game.TestSupport;

/// <summary>A headless world bound to the game statics for one test, with nothing in it yet.</summary>
public sealed class GameWorld(ulong seed = 1, InMemoryPreferences? prefs = null) : GameTestRig(seed, prefs);
