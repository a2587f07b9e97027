/*
 * Runs the level lint over small hand-built maps and looks for its messages. Good supplies a map
 * that must pass with no errors; most fault cases add one thing to it, while the others build a
 * map of their own. Colour checks also need the shipped palette, passed as an extra argument.
 */
using Game.Level;
using Game.Quillet.Lint;

namespace Game.Tests.Board.Quillet;

public sealed class QuilletLintTests
{
    // A bar on two bolts with two free holes over empty board: sound and winnable.
    private static QuilletMaps Good() => new QuilletMaps().Plate("Bar3", 0, 0).Pin(-1, 0).Pin(1, 0).Pin(-3, 2, bolt: false).Pin(3, 2, bolt: false);

    [Fact]
    public void A_sound_winnable_map_passes() => Assert.Empty(QuilletLevelLint.Check(Good().Map));

    /// <summary>
    /// Pairs a fragment of the expected message with a function, so the map is built when its case
    /// runs. In the first, a pin at (3.2, 2) lies 0.2 from Good's pin at (3, 2); in the "falls"
    /// case, no pin holds the added plate.
    /// </summary>
    public static TheoryData<string, Func<LevelMapSO>> Faults => new()
    {
        { "closer than", () => Good().Pin(3.2f, 2, bolt: false).Map },
        { "from the edge of plate", () => Good().Pin(0, 0.52f, bolt: false).Map },
        { "not known to the bolt-mode rules", () => { var m = Good().Map; m.objects.Add(new ObjectData { objectName = "BoltIceBlock" }); return m; } },
        { "at most one", () => Good().Spider(-1, 0).Spider(1, 0).Map },
        { "touch", () => Good().Plate("Rect", 0, 0.95f).Pin(0, 1.1f).Map },
        { "falls as soon as the physics starts", () => Good().Plate("Rect", 0, 3, order: 1).Map },
        // An upright bar on bolts at both ends: left on the lower one it may stand balanced.
        { "may balance", () => new QuilletMaps().Plate("Bar3", 0, 0, degrees: 90).Pin(0, -1).Pin(0, 1).Pin(3, 2, bolt: false).Map },
        { "cannot be won", () => new QuilletMaps().Plate("Rect", 0, 0, scale: 3).Pin(0, 0).Pin(1, 1, boardOnly: true).Map },
        { "neither on it nor clear of it", () => Good().Spider(-1.2f, 0).Map },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported(string fragment, Func<LevelMapSO> map)
    {
        var errors = QuilletLevelLint.Check(map());
        // Other errors may come along, since one change can break several rules.
        Assert.Contains(errors, e => e.Contains(fragment));
    }

    [Fact]
    public void Overlapping_plates_need_colours_that_tell_them_apart()
    {
        var palette = ShippedContent.Palette();
        var map = new QuilletMaps().Plate("Bar3", 0, 0).Plate("Bar3", 0, 0, order: 1, degrees: 90)
            .Pin(-1, 0).Pin(1, 0).Pin(0, 1).Pin(0, -1).Pin(-3, 2, bolt: false).Pin(3, 2, bolt: false).Map;
        // Plate colours 5 and 6 (blue and purple) lie close; 0 and 3 (red and green) far apart.
        (map.blocks[0].id, map.blocks[1].id) = (5, 6);
        // Plate ids pick the colours here, so the ids given by the builder are overwritten; the
        // solver is skipped because winnability is not in question.
        Assert.Contains(QuilletLevelLint.Check(map, palette, solve: false), e => e.Contains("too close to tell apart"));
        (map.blocks[0].id, map.blocks[1].id) = (0, 3);
        Assert.DoesNotContain(QuilletLevelLint.Check(map, palette, solve: false), e => e.Contains("too close"));
    }
}
