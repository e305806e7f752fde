/*
 * Runs rules over the catalogue of models: goods, stations and the palette they are painted from.
 * CatalogModels supplies the goods and the labelled list of models to walk through, ModelCatalog
 * builds each recipe, and ModelBounds compares the space its parts fill with the space it
 * declares. Theories take one product at a time, while the bounds test gathers its failures over
 * the whole list and reports them together. No state is kept between tests.
 */
using System.Numerics;
using Halvex.Game.Content.Models;

using Halvex.Engine.Rendering;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Content.Models;

public sealed class ModelCatalogTests
{
    /// <summary>
    /// One centimetre of slack, in model units, for stack heights and for parts that reach past
    /// their declared bounds.
    /// </summary>
    private const float Tolerance = 0.01f;

    public static TheoryData<CollectibleType> GoodTypes() => new(CatalogModels.Goods);

    [Theory]
    [MemberData(nameof(GoodTypes))]
    public void Every_good_is_a_small_stackable_model_within_its_budget(CollectibleType type)
    {
        var modelRecipe = ModelCatalog.Good(type);

        Assert.Equal(ModelKind.Good, modelRecipe.Kind);
        Assert.InRange(modelRecipe.Parts.Count, 1, modelRecipe.PartBudget);
        // A good may stack closer than its full height, when pieces nest or sink into each other,
        // but a larger step would leave a visible gap between them.
        Assert.True(modelRecipe.StackHeight > 0f && modelRecipe.StackHeight <= modelRecipe.BoundingSize.Y + Tolerance,
            $"{type}: stack height {modelRecipe.StackHeight} against height {modelRecipe.BoundingSize.Y}");
        // Goods are hand-sized: the longest side stays under two thirds of a metre.
        Assert.InRange(MathF.Max(modelRecipe.BoundingSize.X, MathF.Max(modelRecipe.BoundingSize.Y, modelRecipe.BoundingSize.Z)), 0.2f, 0.66f);
    }

    [Fact]
    public void NONE_has_no_model()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelCatalog.Good(CollectibleType.NONE));
        // A number that has no good behind it must fail in the same way as NONE instead of
        // returning some other model.
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelCatalog.Good((CollectibleType)51));
    }

    [Fact]
    public void Goods_are_told_apart_by_their_shapes_and_colours()
    {
        // Two kinds with the same parts and colours would look the same at stack size.
        var seen = new Dictionary<string, CollectibleType>();
        foreach (var type in CatalogModels.Goods)
        {
            var modelRecipe = ModelCatalog.Good(type);
            // Sizes are rounded to two decimals, so 0.201 and 0.204 both become 0.20 and count as
            // the same. Positions and rotations are left out of the key: two goods that differ
            // just in how their parts are arranged are reported as alike.
            string key = string.Join(";", modelRecipe.Parts.Select(p => $"{p.Shape}{p.Color}{p.Size.X:F2}{p.Size.Y:F2}{p.Size.Z:F2}"));
            // On a hit, TryGetValue hands back the earlier good, so the message can name both
            // halves of the pair.
            Assert.False(seen.TryGetValue(key, out var other), $"{type} looks exactly like {other}");
            seen[key] = type;
        }
    }

    [Theory]
    [InlineData(CollectibleType.Gem)]
    [InlineData(CollectibleType.Skateboard)]
    public void Variants_of_a_good_differ_in_colour(CollectibleType type)
    {
        // At least two variants are needed, since the wrap check below compares against the
        // variant at index 1. With three variants, index 4 has to give the colours of index 1.
        int count = ModelCatalog.GoodVariantCount(type);
        Assert.True(count > 1);
        // Colours are joined in part order, so two variants using the same colours on different
        // parts still count as different.
        var palettes = Enumerable.Range(0, count)
            .Select(v => string.Join(",", ModelCatalog.Good(type, v).Parts.Select(p => p.Color)))
            .ToArray();
        Assert.Equal(count, palettes.Distinct().Count());
        // Indices wrap rather than fail, so any stored index draws something.
        Assert.Equal(palettes[1], string.Join(",", ModelCatalog.Good(type, count + 1).Parts.Select(p => p.Color)));
    }

    [Fact]
    public void Every_model_fits_its_declared_bounds_and_budget()
    {
        // Problems are collected instead of asserted one by one, so a single run lists each model
        // that needs work.
        var failures = new List<string>();
        foreach (var (label, modelRecipe) in CatalogModels.All())
        {
            if (modelRecipe.Parts.Count == 0 || modelRecipe.Parts.Count > modelRecipe.PartBudget)
                failures.Add($"{label}: {modelRecipe.Parts.Count} parts, budget {modelRecipe.PartBudget}");
            var (min, max) = ModelBounds.Measure(modelRecipe);
            var (dMin, dMax) = ModelBounds.Declared(modelRecipe);
            // Clamping against zero keeps just the overshoot. A measured minimum of -0.52 against
            // a declared -0.50 leaves -0.02, which is over the tolerance; -0.48 leaves +0.02,
            // which becomes 0. Parts may therefore fill less than the declared box, but not more.
            if (Vector3.Min(min - dMin, Vector3.Zero).Length() > Tolerance || Vector3.Max(max - dMax, Vector3.Zero).Length() > Tolerance)
                failures.Add($"{label}: parts span {min}..{max}, declared {dMin}..{dMax}");
            foreach (var part in modelRecipe.Parts)
            {
                // A plane has no thickness, so its Y size is exempt; the other shapes need a
                // positive size on each axis.
                if (part.Size.X <= 0f || part.Size.Z <= 0f || (part.Shape != MeshShape.Plane && part.Size.Y <= 0f))
                    failures.Add($"{label}: part {part.Name ?? part.Shape.ToString()} has size {part.Size}");
                float smallest = MathF.Min(part.Size.X, MathF.Min(part.Size.Y, part.Size.Z));
                // Two rounded corners have to fit into the thinnest side: a box 0.1 thick allows a
                // radius of up to 0.05. The 1e-6 absorbs float rounding at exactly half.
                if (part.Shape == MeshShape.RoundedBox && part.CornerRadius > smallest / 2f + 1e-6f)
                    failures.Add($"{label}: corner radius {part.CornerRadius} exceeds half of {smallest}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_palette_colour_round_trips_as_hex()
    {
        // Reflection picks up new public colours without a change here. GetValue is given no
        // instance below, so these fields have to be static.
        var fields = typeof(Palette).GetFields().Where(f => f.FieldType == typeof(ModelColor)).ToArray();
        // Without this check the loop would pass with nothing to test if the lookup found no
        // fields.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            var colour = (ModelColor)field.GetValue(null)!;
            Assert.Equal(colour, ModelColor.Parse(colour.ToString()));
        }
    }

    [Theory]
    [InlineData(CollectibleType.Cotton)]
    [InlineData(CollectibleType.Wood)]
    [InlineData(CollectibleType.Dress)]
    [InlineData(CollectibleType.GoldCrown)]
    [InlineData(CollectibleType.Piano)]
    public void Every_station_has_an_output_pile_on_its_platform(CollectibleType product)
    {
        var modelRecipe = ModelCatalog.Station(product);
        var pile = modelRecipe.Anchor(AnchorNames.OutputPile);
        var (min, max) = ModelBounds.Declared(modelRecipe);
        // The comparisons are strict: a pile on the very edge of the declared bounds fails, and so
        // does one at floor level, because it rests on a raised platform.
        Assert.True(pile.X > min.X && pile.X < max.X && pile.Z > min.Z && pile.Z < max.Z && pile.Y > 0f);
    }

    [Fact]
    public void Converting_stations_pick_their_family_and_wear_the_product_colour()
    {
        Assert.Equal(ConverterKind.Sewing, ModelCatalog.ConverterFor(CollectibleType.Dress));
        Assert.Equal(ConverterKind.Jewellery, ModelCatalog.ConverterFor(CollectibleType.GoldRing));
        Assert.Equal(ConverterKind.Workshop, ModelCatalog.ConverterFor(CollectibleType.GuitarBass));
        foreach (var product in new[] { CollectibleType.Dress, CollectibleType.GoldCrown, CollectibleType.Skis })
        {
            // The accent is compared as an exact colour, so at least one part must carry it
            // unmixed, neither darkened nor lightened.
            var accent = ModelCatalog.ProductColor(product);
            Assert.Contains(ModelCatalog.Station(product).Parts, p => p.Color == accent);
        }
        // A red bass and a black piano come from the same machine in different paint.
        Assert.NotEqual(ModelCatalog.ProductColor(CollectibleType.GuitarBass), ModelCatalog.ProductColor(CollectibleType.Piano));
    }

    [Fact]
    public void Raw_stations_each_have_a_look_of_their_own()
    {
        var raw = CatalogModels.Goods.Where(ModelCatalog.HasRawStation).ToArray();
        Assert.Contains(CollectibleType.Cotton, raw);
        Assert.Contains(CollectibleType.Wool, raw);
        Assert.Contains(CollectibleType.Wood, raw);
        // Names stand for looks here: two raw stations sharing a recipe name would make the
        // distinct count smaller than the number of goods.
        Assert.Equal(raw.Length, raw.Select(t => ModelCatalog.Station(t).Name).Distinct().Count());
        Assert.DoesNotContain(CollectibleType.Dress, raw);
    }

    [Fact]
    public void The_sheep_has_named_fleece_pieces_to_shear()
    {
        var sheep = ModelCatalog.Station(CollectibleType.Wool);
        Assert.True(ModelCatalog.SheepFleeceCount >= 4);
        for (int i = 0; i < ModelCatalog.SheepFleeceCount; i++)
            Assert.NotNull(sheep.FindPart(PartNames.Fleece(i)));
        // Pieces are numbered from 0 to the count minus one. The name one past the end must find
        // nothing, which catches a fleece piece added without raising SheepFleeceCount.
        Assert.Null(sheep.FindPart(PartNames.Fleece(ModelCatalog.SheepFleeceCount)));
    }
}
