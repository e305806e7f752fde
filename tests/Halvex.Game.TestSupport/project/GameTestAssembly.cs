using System.Runtime.CompilerServices;
using Halvex.Game.TestSupport;
using Xunit.Sdk;
using Xunit.v3;

// The game keeps its managers, signals and save access in statics (its own design), so the tests of
// one assembly run one after another, each leaving a clean static state; assemblies run side by side.
[assembly: Parallelization(Mode = ParallelMode.None)]
[assembly: CleanGameStatics]

namespace Halvex.Game.TestSupport.Project;

internal static class GameTestAssembly
{
    [ModuleInitializer]
    internal static void Start() => TestDataHome.Redirect();
}
