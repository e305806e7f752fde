/*
 * Checks that a button inside a scroll view clicks after a short finger movement but not after a
 * swipe, which scrolls the content instead. The test builds a 600-unit view over 2000 units of
 * content, drags upwards across the button and compares clicks, scroll offset and scale.
 */
using System.Numerics;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class ScrollHalvexButtonTests
{
    [Theory]
    [InlineData(40f, 1)]  // a short wobble still clicks
    [InlineData(200f, 0)] // a swipe scrolls instead
    public void Clicks_only_when_the_finger_moved_little(float move, int clicks)
    {
        var s = new UiScene();
        var view = s.CanvasObject.CreateChild("view");
        view.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(600, 600));
        view.AddComponent<Image>();
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = view.CreateChild("content");
        var crt = content.AddComponent<RectTransform>();
        crt.Place(Vector2.Zero, Vector2.Zero, new Vector2(600, 2000));
        scroll.Content = crt;
        var item = s.Box("item", new Vector2(300, 300), new Vector2(500, 400), content);
        var b = item.SceneObject.AddComponent<ScrollHalvexButton>();
        int n = 0;
        b.PointerUp.Add(() => n++);
        s.Host.Run(1);
        Assert.Same(scroll, b.ScrollRectParent);

        s.Host.Drag(new Vector2(300, 400), new Vector2(300, 400 - move), frames: 8);
        Assert.Equal(clicks, n);
        // At 200 the content must have moved up by more than 60. At 40 both sides are false, so a
        // smaller shift is allowed.
        Assert.Equal(move > 60f, crt.AnchoredPosition.Y < -60f);
        Assert.Equal(1f, item.Transform.LocalScale.X, 3);
    }
}
