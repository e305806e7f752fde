using System.Reflection;
using Xunit.v3;

namespace Halvex.Game.TestSupport;

/// <summary>
/// Put on a game test assembly: a test that ends with no world bound (its rig disposed, or none
/// used, as in a bot session) leaves every game static clean, so the next test starts on a clean
/// state. A test whose class still holds a bound rig is cleaned by that rig's dispose, which runs
/// after this. Nothing is reset before a test: its class constructor has already set it up.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class CleanGameStaticsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test)
    {
        if (!Framework.GameServices.IsBound) GameTestRig.CleanStart();
    }
}
