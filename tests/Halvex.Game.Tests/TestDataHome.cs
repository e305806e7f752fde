/*
 * Redirects the test data home when the assembly loads, before any test.
 */
using System.Runtime.CompilerServices;

namespace Halvex.Game.Tests;

internal static class TestDataHome
{
    [ModuleInitializer]
    internal static void Redirect() => TestSupport.TestDataHome.Redirect();
}
