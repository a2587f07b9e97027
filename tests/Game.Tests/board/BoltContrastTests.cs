/*
 * Checks how bolt and plate colours are told apart, from the raw colour difference through the
 * yes-or-no test to the choice of a plate colour. The colours come from the shipped palette, so a
 * change to the palette can fail these tests without any change to the code. Bolt and Plate turn
 * readable names into palette indexes, which is what PlateColorFor takes and returns.
 */
using Engine;
using Game.Clankrush;

namespace Game.Tests.Board;

public sealed class BoltContrastTests
{
    private static readonly GameModeData Palette = ShippedContent.Palette();

    /// <summary>
    /// An unknown name gives -1, so a colour renamed in the palette has to be renamed in the rows
    /// below too.
    /// </summary>
    private static int Bolt(string name) => Array.FindIndex(Palette.colorMaterials, m => m.name == name);

    /// <summary>
    /// Plate materials carry the prefix "Plate_", so "Red" here is the plate's own shade and not
    /// the colour of the red bolt.
    /// </summary>
    private static int Plate(string name) => Array.FindIndex(Palette.blockMaterials, m => m.name == "Plate_" + name);

    // Reference values of the CIEDE2000 difference for sRGB colours.
    [Theory]
    [InlineData("#000000", "#FFFFFF", 100.0)]
    [InlineData("#FF0000", "#0000FF", 52.88)]
    [InlineData("#00FF00", "#FF0000", 86.61)]
    [InlineData("#F4D03F", "#F4D03F", 0.0)]
    public void The_difference_is_the_perceptual_one_and_symmetric(string x, string y, double expected)
    {
        // The last argument is a tolerance, wide enough for reference values given to two
        // decimals. The second check swaps the colours, because the order of bolt and plate must
        // not change the result.
        Assert.Equal(expected, BoltContrast.Difference(Color.Hex(x), Color.Hex(y)), 0.01);
        Assert.Equal(expected, BoltContrast.Difference(Color.Hex(y), Color.Hex(x)), 0.01);
    }

    [Theory]
    // Every bolt on the pale plate of its own colour is too close.
    [InlineData("Red", "Red", false)]
    [InlineData("Orange", "Orange", false)]
    [InlineData("Yellow", "Yellow", false)]
    [InlineData("Green", "Green", false)]
    [InlineData("Cyan", "Cyan", false)]
    [InlineData("Blue", "Blue", false)]
    [InlineData("Purple", "Purple", false)]
    [InlineData("Pink", "Pink", false)]
    // Neighbours on the colour wheel are too close as well.
    [InlineData("Yellow", "Orange", false)]
    [InlineData("Orange", "Yellow", false)]
    [InlineData("Orange", "Red", false)]
    [InlineData("Pink", "Purple", false)]
    [InlineData("Pink", "Red", false)]
    [InlineData("Cyan", "Blue", false)]
    // Distinct pairs stand out, down to the closest of them.
    [InlineData("Yellow", "Green", true)]
    [InlineData("Purple", "Blue", true)]
    [InlineData("Green", "Yellow", true)]
    [InlineData("Red", "Green", true)]
    [InlineData("Blue", "Yellow", true)]
    [InlineData("Orange", "Pink", true)]
    public void A_bolt_stands_out_only_from_plates_of_a_distinct_colour(string bolt, string plate, bool standsOut)
    {
        var boltColor = Palette.colorMaterials[Bolt(bolt)].color;
        var plateColor = Palette.blockMaterials[Plate(plate)].color;

        Assert.Equal(standsOut, BoltContrast.StandsOut(boltColor, plateColor));
    }

    [Fact]
    public void Every_bolt_colour_has_most_plate_colours_to_stand_out_from()
    {
        // With eight plate colours, 5 to 7 that stand out leave one to three that are too close,
        // the plate of the bolt's own colour among them. The upper bound would catch a threshold
        // so low that even that plate passed.
        foreach (var bolt in Palette.colorMaterials)
            Assert.InRange(Palette.blockMaterials.Count(p => BoltContrast.StandsOut(bolt.color, p.color)), 5, 7);
    }

    /// <summary>
    /// The uses array counts the plates of each colour in palette order, and null means no counts.
    /// A preferred colour that suits is kept even when it is used most, as with five cyan plates
    /// and a red bolt. Otherwise the search goes on from the preferred index: in the last row green
    /// has index 3 and two uses, cyan has index 4 and none, so cyan wins. It also wins over the
    /// equally unused blue and purple, which come later.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Red" }, "Cyan", "Cyan", null)]
    [InlineData(new[] { "Red" }, "Cyan", "Cyan", new[] { 0, 0, 0, 0, 5, 0, 0, 0 })]
    [InlineData(new[] { "Yellow" }, "Yellow", "Green", null)]
    [InlineData(new[] { "Pink" }, "Purple", "Orange", null)] // past pink and red, wrapping round
    [InlineData(new[] { "Red", "Yellow", "Cyan" }, "Red", "Green", null)]
    // Green suits a yellow bolt as well, but the level has two green plates already.
    [InlineData(new[] { "Yellow" }, "Yellow", "Cyan", new[] { 1, 0, 0, 2, 0, 0, 0, 0 })]
    public void A_plate_keeps_its_colour_when_its_bolts_stand_out_and_takes_the_least_used_that_suits_them_otherwise(
        string[] bolts, string preferred, string expected, int[]? uses)
    {
        int chosen = BoltContrast.PlateColorFor(Palette, Plate(preferred), bolts.Select(Bolt).ToList(), uses);

        Assert.Equal(Plate(expected), chosen);
    }

    [Fact]
    public void No_plate_colour_is_chosen_when_none_suits_the_bolts()
    {
        var yellow = Palette.colorMaterials[Bolt("Yellow")];
        // One plate has exactly the bolt's colour and the other is a pale yellow close to it, so
        // no index can be returned and -1 has to say so.
        var mode = new GameModeData { colorMaterials = [yellow], blockMaterials = [yellow, new ModeMaterial { color = Color.Hex("#F8E38E") }] };

        Assert.Equal(-1, BoltContrast.PlateColorFor(mode, 0, [0]));
    }
}
