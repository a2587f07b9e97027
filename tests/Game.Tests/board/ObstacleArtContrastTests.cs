using Engine;
using Game.Clankrush;
using Game.Level;

namespace Game.Tests.Board;

/// <summary>The rims that carry small or pale obstacles stand out on every plate colour and on the wooden board.</summary>
public sealed class ObstacleArtContrastTests
{
    private static readonly Color Wood = Color.Hex("#8B5A2B");

    public static TheoryData<string> Rims => new() { "ice edge", "gold rim" };

    private static Color Rim(string name) => name == "ice edge" ? PieceTemplates.IceEdgeColour : PieceTemplates.GoldRim;

    [Theory]
    [MemberData(nameof(Rims))]
    public void A_rim_stands_out_on_every_plate_and_the_board(string rim)
    {
        var grounds = ShippedContent.Palette().blockMaterials.Select(m => (m.name, m.color)).Append(("board", Wood));
        var faint = grounds.Where(g => !BoltContrast.StandsOut(Rim(rim), g.Item2)).Select(g => g.Item1);
        Assert.Empty(faint);
    }
}
