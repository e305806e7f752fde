/*
 * Builds the demo's two icons from model parts and registers them under string keys. DemoHud and
 * the scene's WorldLabels look them up by those keys, so Register has to run before an icon can be
 * found.
 */
using System.Numerics;
using Halvex.Desktop.Rendering;
using P = Halvex.Desktop.Demo.DemoPalette;

namespace Halvex.Desktop.Demo;

/// <summary>Icons of the demo's goods, rendered from their models.</summary>
internal static class DemoIcons
{
    public const string Bill = "demo_bill";
    public const string Box = "demo_box";

    public static void Register(IconRenderer icons)
    {
        // Each band is 0.01 taller and deeper than its bill, so its faces stand clear instead of
        // flickering against the bill's.
        icons.Register(Bill, b => b
            .RoundedBox("Bill", Vector3.Zero, new Vector3(0.56f, 0.13f, 0.3f), 0.04f, P.Cash)
            .Box("Band", Vector3.Zero, new Vector3(0.12f, 0.14f, 0.31f), P.CashDark)
            .RoundedBox("Bill2", new Vector3(0.05f, 0.14f, 0.02f), new Vector3(0.56f, 0.13f, 0.3f), 0.04f, P.Cash)
            .Box("Band2", new Vector3(0.05f, 0.14f, 0.02f), new Vector3(0.12f, 0.14f, 0.31f), P.CashDark));
        icons.Register(Box, b => b
            .RoundedBox("Box", Vector3.Zero, new Vector3(0.4f), 0.08f, P.Pink)
            .Box("Ribbon", Vector3.Zero, new Vector3(0.42f, 0.42f, 0.08f), P.Sun));
    }
}
