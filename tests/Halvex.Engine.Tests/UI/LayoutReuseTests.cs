/*
 * Checks that kept layout results never go stale. The first three tests change one setting,
 * transform value or tree link at a time and compare the world's LayoutVersion before and after.
 * Two more cover inputs from outside the tree, the projector and the text measurer, by running
 * frames and reading the resulting position or width. The last builds a ScriptedUi in each of two
 * worlds, sends both the same drawn operations through Apply and compares them with AssertSame
 * after each frame. The copies share nothing but the drawn numbers, so an operation may depend
 * only on its arguments and on its own copy.
 */
using System.Numerics;
using System.Reflection;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

/// <summary>
/// The layout keeps what it computed for unchanged canvases and subtrees. That is only right while every
/// change of something a pass reads marks the layout; these tests hunt for a change that does not.
/// </summary>
public sealed class LayoutReuseTests
{
    // Read by the renderer only, never by a layout pass: changing them needs no new pass.
    private static readonly HashSet<string> DrawOnly = new()
    {
        "Graphic.Color", "Graphic.Alpha", "Graphic.RaycastTarget", "Text.RaycastTarget",
        "Text.OutlineColor", "Text.OutlineWidth", "Text.ShadowColor", "Text.ShadowOffset",
    };

    /// <summary>
    /// A new entry needs a public parameterless constructor, because the test creates the component
    /// by reflection; RectTransform is the exception, as the box already has one. OtherValue must
    /// also know the types of its settable properties, or it throws.
    /// </summary>
    public static TheoryData<Type> LayoutComponents => new()
    {
        typeof(RectTransform), typeof(Canvas), typeof(CanvasGroup), typeof(LayoutElement), typeof(VerticalLayoutGroup),
        typeof(HorizontalLayoutGroup), typeof(GridLayoutGroup), typeof(Text), typeof(WorldAnchor), typeof(Mask),
    };

    /// <summary>
    /// Finds the public setters by reflection, so a property added to a listed component is covered
    /// without editing the test. Each is set to a different value, which must move LayoutVersion
    /// and stamp the object, then to the value it now holds, which must do neither. Changes are not
    /// undone, so they pile up on the component.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutComponents))]
    public void Every_setting_of_a_layout_component_marks_the_layout_and_the_same_value_does_not(Type type)
    {
        var f = new UiFixture();
        var obj = f.Box("box", null, Vector2.Zero, new Vector2(100, 100), image: false).SceneObject;
        var component = type == typeof(RectTransform) ? obj.GetComponent<RectTransform>()! : obj.AddComponent((Component)Activator.CreateInstance(type)!);
        var world = f.World;
        // The key holds the declaring type, not the tested one: a Color that Text inherits is
        // looked up as "Graphic.Color", while a property Text declares itself needs a "Text."
        // entry.
        var settable = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic && !DrawOnly.Contains($"{p.DeclaringType!.Name}.{p.Name}")).ToList();
        // Proves that the filter let something through; with an empty list the loop would pass
        // without testing anything.
        Assert.Contains(settable, p => p.Name == nameof(Component.Enabled));

        foreach (var p in settable)
        {
            var before = p.GetValue(component);
            // Must come before the version is read, since OtherValue may create an object in the
            // world and that must not be mistaken for the mark under test.
            var other = OtherValue(p.PropertyType, before, world);
            long seen = world.SeeLayoutVersion();
            p.SetValue(component, other);
            Assert.True(world.LayoutVersion != seen, $"{type.Name}.{p.Name} changed from {before} to {other} without marking the layout.");
            Assert.True(obj.LayoutStamp == world.LayoutVersion, $"{type.Name}.{p.Name} marked the layout but not its object.");

            seen = world.SeeLayoutVersion();
            // Writes back what the getter returns, not other: a setter that clamps 1.25 to 1 holds
            // 1, and setting that stored value is what must count as no change.
            p.SetValue(component, p.GetValue(component));
            Assert.True(world.LayoutVersion == seen, $"{type.Name}.{p.Name} set to the value it had marked the layout.");
        }
    }

    /// <summary>
    /// Runs each change on a box and then on an object with no canvas above it. The second half
    /// guards the gain from reuse: if moving props marked the layout, a busy world would leave
    /// little to keep.
    /// </summary>
    [Fact]
    public void Local_transform_settings_of_a_box_mark_the_layout_and_those_of_other_objects_do_not()
    {
        var f = new UiFixture();
        var box = f.Box("box", null, Vector2.Zero, new Vector2(100, 100)).SceneObject;
        var plain = f.World.CreateObject("prop");
        var world = f.World;
        var changes = new (string Name, Action<Transform> Change)[]
        {
            ("LocalPosition", t => t.LocalPosition += new Vector3(3, 4, 0)),
            ("LocalScale", t => t.LocalScale *= 1.5f),
            ("LocalRotation", t => t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)),
            ("LocalEulerAngles", t => t.LocalEulerAngles += new Vector3(0, 0, 10)),
            ("Position", t => t.Position += new Vector3(1, 0, 0)),
        };
        foreach (var (name, change) in changes)
        {
            long seen = world.SeeLayoutVersion();
            change(box.Transform);
            Assert.True(world.LayoutVersion != seen, $"Transform.{name} of a box did not mark the layout.");
            seen = world.SeeLayoutVersion();
            change(plain.Transform);
            Assert.True(world.LayoutVersion == seen, $"Transform.{name} of an object outside the UI marked the layout.");
        }
    }

    /// <summary>
    /// The entries run in order on one tree and depend on each other: a goes off before it comes
    /// back on, b follows a so that SetAsFirstSibling really reorders, and b is destroyed last. The
    /// canvas object's stamp is checked too, because a change deep in the tree has to be visible at
    /// the canvas.
    /// </summary>
    [Fact]
    public void Tree_changes_under_a_canvas_mark_the_layout()
    {
        var f = new UiFixture();
        var world = f.World;
        var a = f.Box("a", null, Vector2.Zero, new Vector2(100, 100)).SceneObject;
        var b = f.Box("b", null, Vector2.Zero, new Vector2(100, 100)).SceneObject;
        var plain = f.CanvasObject.CreateChild("group");
        // With its box switched off nothing on the object hears of the activation but the object itself.
        var bare = f.Box("bare", null, Vector2.Zero, new Vector2(10, 10), image: false);
        bare.Enabled = false;
        var changes = new (string Name, Action Change)[]
        {
            ("SetActive", () => a.SetActive(false)),
            ("SetActive back", () => a.SetActive(true)),
            ("SetActive of a box switched off", () => bare.SceneObject.SetActive(false)),
            ("SetSiblingIndex", () => b.SetAsFirstSibling()),
            ("SetParent", () => a.SetParent(plain, worldPositionStays: false)),
            ("CreateChild", () => plain.CreateChild("empty")),
            ("AddComponent", () => plain.AddComponent<CanvasGroup>()),
            ("Destroy", () => b.Destroy()),
        };
        foreach (var (name, change) in changes)
        {
            long seen = world.SeeLayoutVersion();
            change();
            Assert.True(world.LayoutVersion != seen, $"{name} did not mark the layout.");
            Assert.True(f.CanvasObject.LayoutStamp == world.LayoutVersion, $"{name} did not reach the canvas.");
        }
    }

    /// <summary>
    /// The projection changes without any setter of the UI being called, so no mark can announce
    /// it. With a zero offset the anchor lands at (1 * 10, 2 * 10) = (10, 20); the next two rounds
    /// move only the camera, and in the last the pivot must be at (70, 44).
    /// </summary>
    [Fact]
    public void A_box_over_the_world_follows_the_projection_while_nothing_on_the_canvas_changes()
    {
        var f = new UiFixture(540, 960);
        var camera = new MovingProjector();
        UiLayoutSystem.Of(f.World).Projector = camera;
        var label = f.Box("price", null, Vector2.Zero, new Vector2(100, 40));
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.SceneObject.AddComponent<WorldAnchor>().WorldPosition = new Vector3(1, 2, 3);
        f.Box("still", null, Vector2.Zero, new Vector2(50, 50));
        for (int i = 0; i < 3; i++)
        {
            // The camera moves without a word to the layout.
            camera.Offset = new Vector2(30 * i, 12 * i);
            f.Host.Frame();
            Assert.Equal(new Vector2(10 + 30 * i, 20 + 12 * i), label.ScreenPivot);
        }
    }

    /// <summary>
    /// The measurer is swapped on the layout system, so no setting of the label changes. Wrap is
    /// off and the box is 1000 wide, which lets Extent.X follow the metrics instead of a line
    /// break.
    /// </summary>
    [Fact]
    public void Labels_are_measured_again_when_the_text_metrics_are_swapped_on_an_unchanged_canvas()
    {
        var f = new UiFixture();
        var label = f.Box("label", null, Vector2.Zero, new Vector2(1000, 100), image: false).SceneObject.AddComponent<Text>();
        label.Value = "Ten chars!";
        label.Wrap = false;
        f.Host.Frame();
        float narrow = label.Layout.Extent.X;
        UiLayoutSystem.Of(f.World).TextMeasurer = new ApproximateTextMeasurer { AdvancePerSize = 1f };
        f.Host.Frame();
        Assert.True(label.Layout.Extent.X > narrow * 1.5f, $"The label kept its old width {label.Layout.Extent.X} after the metrics changed.");
    }

    private sealed class MovingProjector : IWorldToScreen
    {
        public Vector2 Offset;

        public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
        {
            screen = new Vector2(world.X * 10f, world.Y * 10f) + Offset;
            return true;
        }
    }

    /// <summary>
    /// Two copies of one UI go through the same seeded sequence of changes, one laying out every node every
    /// pass, the other keeping what did not change; after every frame their boxes, graphic states and draw
    /// lists must match bit for bit.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Kept_layout_matches_a_full_layout_over_a_scripted_sequence(ulong seed)
    {
        var full = new ScriptedUi(reuse: false);
        var kept = new ScriptedUi(reuse: true);
        var random = new SeededRandom(seed);
        for (int frame = 0; frame < 400; frame++)
        {
            // About half the frames change nothing, so the kept copy has something to keep.
            int changes = random.Range(0, 4) - 1;
            for (int c = 0; c < changes; c++)
            {
                int op = random.Range(0, ScriptedUi.OperationCount);
                // Drawn once and handed to both copies, even when the operation ignores b. Drawing
                // inside Apply would give the copies different numbers and make them differ for
                // reasons unrelated to reuse.
                float a = random.Range(0f, 1f), b = random.Range(0f, 1f);
                full.Apply(op, a, b);
                kept.Apply(op, a, b);
            }
            full.Fixture.Host.Frame();
            kept.Fixture.Host.Frame();
            ScriptedUi.AssertSame(full, kept, $"seed {seed}, frame {frame}");
        }
        // Without these two checks the comparison could pass with both copies working the same
        // way, which would prove nothing.
        Assert.True(kept.Layout.SkippedPasses > 0, "The kept copy never skipped a canvas.");
        Assert.Equal(0, full.Layout.SkippedPasses);
    }

    /// <summary>
    /// Chooses by the runtime type of the current value; the declared type matters only for null,
    /// where a SceneObject reference gets a new object. Floats above 0.5 go down, so 1 gives 0.75,
    /// and others go up, so 0 gives 1.25, which a 0..1 setting would still store as a change to 1.
    /// </summary>
    private static object? OtherValue(Type t, object? current, World world) => current switch
    {
        bool v => !v,
        int v => v + 1,
        // Down from high values, so a setting clamped to 0..1 changes too.
        float v => v > 0.5f ? v - 0.25f : v + 1.25f,
        Vector2 v => v + new Vector2(1.5f, 2.5f),
        Vector3 v => v + new Vector3(1.5f, 2.5f, 0.5f),
        UiPadding v => new UiPadding(v.Left + 1, v.Right + 2, v.Top + 3, v.Bottom + 4),
        string v => v + "x",
        Enum v => NextEnum(t, v),
        null when t == typeof(SceneObject) => world.CreateObject("target"),
        SceneObject => null,
        _ => throw new InvalidOperationException($"No other value for a {t.Name}; teach the test one."),
    };

    /// <summary>
    /// Steps to the next value and wraps from the last to the first. An enum with a single value
    /// would come back unchanged.
    /// </summary>
    private static object NextEnum(Type t, Enum v)
    {
        var values = Enum.GetValues(t);
        int i = Array.IndexOf(values, v);
        return values.GetValue((i + 1) % values.Length)!;
    }

    /// <summary>A small HUD-like tree: nested boxes, a column that fits its content, a grid, a masked list, a fading group, labels, and a second canvas.</summary>
    private sealed class ScriptedUi
    {
        /// <summary>
        /// Must stay one above the highest case in Apply, or the new case would not be drawn.
        /// </summary>
        public const int OperationCount = 14;

        private readonly List<RectTransform> boxes = new();
        private readonly List<Text> labels = new();
        private readonly SceneObject column;
        private readonly CanvasGroup group;
        private readonly Canvas front;
        private int made;

        /// <summary>
        /// Both copies are built by this same code and differ only in the flag, so a later mismatch
        /// can be put down to reuse. The list starts with 18 boxes: 4 containers, 5 rows, 6 cells,
        /// badge, toast and toastIcon.
        /// </summary>
        public ScriptedUi(bool reuse)
        {
            Fixture = new UiFixture(540, 960);
            Layout = UiLayoutSystem.Of(Fixture.World);
            Layout.ReuseUnchanged = reuse;
            var panel = Fixture.Box("panel", null, new Vector2(40, 60), new Vector2(600, 900));
            group = panel.SceneObject.AddComponent<CanvasGroup>();
            var list = Fixture.Box("list", panel.SceneObject, new Vector2(20, 20), new Vector2(400, 300));
            list.SceneObject.AddComponent<Mask>();
            var col = Fixture.Box("column", list.SceneObject, Vector2.Zero, new Vector2(400, 10), image: false);
            var v = col.SceneObject.AddComponent<VerticalLayoutGroup>();
            v.Spacing = 6f;
            v.FitToContent = true;
            v.ControlChildCrossSize = true;
            column = col.SceneObject;
            var grid = Fixture.Box("grid", panel.SceneObject, new Vector2(20, 400), new Vector2(500, 300), image: false);
            grid.SceneObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(90, 60);
            boxes.AddRange(new[] { panel, list, col, grid });
            for (int i = 0; i < 5; i++) boxes.Add(Fixture.Box($"row{i}", column, Vector2.Zero, new Vector2(100, 40 + 5 * i)));
            for (int i = 0; i < 6; i++) boxes.Add(Fixture.Box($"cell{i}", grid.SceneObject, Vector2.Zero, new Vector2(10, 10)));
            for (int i = 0; i < 3; i++)
            {
                // Index 4 is the first row, because the four containers are added ahead of the
                // rows.
                var holder = boxes[4 + i].SceneObject.CreateChild("label");
                var text = holder.AddComponent<Text>();
                text.Rect.Stretch();
                text.Value = $"Row {i} says hello";
                text.BestFit = i == 1;
                labels.Add(text);
            }
            boxes.Add(Fixture.Box("badge", null, new Vector2(900, 20), new Vector2(120, 120)));
            boxes[^1].SceneObject.AddComponent<LayoutElement>();
            // Boxes move between the canvases too (reparenting is one of the changes).
            var frontObject = Fixture.World.CreateObject("Front");
            front = frontObject.AddComponent<Canvas>();
            front.SortOrder = 1;
            boxes.Add(Fixture.Box("toast", frontObject, new Vector2(100, 1500), new Vector2(600, 120)));
            boxes.Add(Fixture.Box("toastIcon", boxes[^1].SceneObject, new Vector2(10, 10), new Vector2(100, 100)));
        }

        public UiFixture Fixture { get; }
        public UiLayoutSystem Layout { get; }

        public void Apply(int op, float a, float b)
        {
            // With 18 boxes, a = 0.5 gives index 9, the first cell; the modulo folds a = 1 back to
            // 0 instead of running past the end. The list cannot become empty, as column and the
            // boxes above it are spared by case 11.
            var box = boxes[(int)(a * boxes.Count) % boxes.Count];
            switch (op)
            {
                case 0: box.AnchoredPosition += new Vector2(b * 40 - 20, a * 10); break;
                case 1: box.SizeDelta = new Vector2(60 + b * 200, 30 + a * 100); break;
                case 2: box.Transform.LocalScale = new Vector3(0.5f + b, 0.5f + b, 1f); break;
                case 3: box.Transform.LocalEulerAngles = new Vector3(0, 0, b * 90); break;
                case 4: if (box.SceneObject != Fixture.CanvasObject) box.SceneObject.SetActive(!box.SceneObject.ActiveSelf); break;
                case 5: group.Alpha = b; group.Interactable = b > 0.3f; break;
                case 6: box.SceneObject.SetAsFirstSibling(); break;
                // b picks both the label and its text: with three labels, 0.25 writes "250" into
                // the first and 0.75 the long line into the third. The guard prevents a modulo by
                // zero once the labels are destroyed with their rows.
                case 7 when labels.Count > 0: labels[(int)(b * labels.Count) % labels.Count].Value = b > 0.5f ? "A much longer line of words that wraps" : $"{(int)(b * 1000)}"; break;
                case 8 when labels.Count > 0: labels[(int)(b * labels.Count) % labels.Count].FontSize = 24 + b * 40; break;
                case 9:
                    var le = box.GetComponent<LayoutElement>() ?? box.SceneObject.AddComponent<LayoutElement>();
                    if (b < 0.3f) le.IgnoreLayout = !le.IgnoreLayout; else le.PreferredHeight = b * 80;
                    break;
                case 10: boxes.Add(Fixture.Box($"new{made++}", b > 0.5f ? column : box.SceneObject, new Vector2(b * 50, a * 50), new Vector2(50, 30))); break;
                case 11:
                    // Starting from 18 boxes, at least three must be added before one can go.
                    // Column and the boxes that hold it stay, because later operations use column
                    // as a parent and group sits above it.
                    if (boxes.Count > 20 && !IsUnder(column, box.SceneObject))
                    {
                        // The lists are cleaned before Destroy, while the parent links that
                        // IsUnder follows are still in place. A descendant left in them could be
                        // picked by a later operation.
                        boxes.RemoveAll(x => IsUnder(x.SceneObject, box.SceneObject));
                        labels.RemoveAll(l => IsUnder(l.SceneObject, box.SceneObject));
                        box.SceneObject.Destroy();
                    }
                    break;
                case 12:
                    var image = box.GetComponent<Image>();
                    if (image != null) image.Enabled = !image.Enabled;
                    break;
                case 13:
                    // Moving a box that holds column into column would close a loop of parents, so
                    // such boxes stay where they are.
                    if (box.SceneObject != column && !IsUnder(column, box.SceneObject)) box.SceneObject.SetParent(b > 0.5f ? column : Fixture.CanvasObject, worldPositionStays: false);
                    break;
            }
        }

        /// <summary>
        /// Follows the parent links upwards, starting with the object itself, so an object counts
        /// as under itself. Passing the root without a match gives false.
        /// </summary>
        private static bool IsUnder(SceneObject obj, SceneObject ancestor)
        {
            for (var o = obj; o != null; o = o.Parent)
                if (o == ancestor) return true;
            return false;
        }

        /// <summary>
        /// Compares the described lines in order, then the draw lists by path, since the same
        /// graphics in another order would paint differently. Zip stops at the shorter list, so if
        /// one list is just the beginning of the other, the message shows an empty pair.
        /// </summary>
        public static void AssertSame(ScriptedUi full, ScriptedUi kept, string when)
        {
            var x = new List<string>();
            var y = new List<string>();
            Describe(full.Fixture.CanvasObject, "", x);
            Describe(full.front.SceneObject, "", x);
            Describe(kept.Fixture.CanvasObject, "", y);
            Describe(kept.front.SceneObject, "", y);
            Assert.True(x.SequenceEqual(y), $"{when}: the layouts differ at '{x.Zip(y).FirstOrDefault(p => p.First != p.Second)}'.");
            foreach (var (a, b) in new[] { (full.Fixture.Canvas, kept.Fixture.Canvas), (full.front, kept.front) })
            {
                var dx = a.Graphics.Select(g => Path(g.SceneObject)).ToList();
                var dy = b.Graphics.Select(g => Path(g.SceneObject)).ToList();
                Assert.True(dx.SequenceEqual(dy), $"{when}: the draw lists of {a.Name} differ: [{string.Join(", ", dx)}] against [{string.Join(", ", dy)}].");
            }
        }

        // Every computed value, as bits, so a reused value must be exactly the recomputed one.
        private static void Describe(SceneObject obj, string path, List<string> into)
        {
            path += "/" + obj.Name;
            // An inactive subtree adds no lines, so a copy that wrongly kept it active would show
            // up through its extra lines.
            if (!obj.ActiveInHierarchy) return;
            var rt = obj.GetComponent<RectTransform>();
            if (rt != null) into.Add($"{path} size {Bits(rt.Size)} matrix {Bits(rt.LocalToScreen)} rect {Bits(rt.ScreenRect)} hit {rt.ContainsScreenPoint(new Vector2(200, 300))}");
            var g = obj.GetComponent<Graphic>();
            if (g != null) into.Add($"{path} alpha {Bits(g.GroupAlpha)} {g.GroupInteractable} {g.GroupBlocksRaycasts} clip {g.HasClip} {Bits(g.ClipRect)}");
            if (g is Text t) into.Add($"{path} text {Bits(t.AppliedFontSize)} {t.Segments.Count} {Bits(t.Layout.Extent)}");
            for (int i = 0; i < obj.ChildCount; i++) Describe(obj.GetChild(i), path, into);
        }

        private static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;

        /// <summary>
        /// Works on raw memory, so no tolerance hides a small drift: 1f becomes 0000803F on a
        /// little-endian machine, and 0 and -0 count as different.
        /// </summary>
        private static string Bits<T>(T value) where T : unmanaged =>
            Convert.ToHexString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));
    }
}
