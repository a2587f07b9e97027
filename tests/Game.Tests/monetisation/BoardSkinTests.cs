/*
 * Checks which texture keys lead to a painted board, and samples the pixels of each painted
 * picture. Keys outside the bought range give null, and the painting test walks the same range,
 * from 1 up to but not including BoardSkins.Count.
 */
namespace Game.Tests.Monetisation;

/// <summary>The store's painted boards: which keys name one, and what each picture holds.</summary>
public sealed class BoardSkinTests
{
    /// <summary>
    /// The number is taken whole, so Board_13 is not read as 1 or 3. An empty folder between the
    /// slashes is accepted, but another root folder or file prefix is not.
    /// </summary>
    [Theory]
    [InlineData("Textures/Default/Board_3", 3)]
    [InlineData("Textures//Board_5", 5)]
    [InlineData("Textures/Default/Board_0", null)]
    [InlineData("Textures/Default/Board_6", null)]
    [InlineData("Textures/Default/Board_13", null)]
    [InlineData("Textures/Default/Board_-1", null)]
    [InlineData("Icons/Default/Board_3", null)]
    [InlineData("Textures/Default/Bolt_3", null)]
    public void Only_the_five_bought_boards_have_a_picture(string key, int? number) => Assert.Equal(number, BoardSkins.Number(key));

    [Fact]
    public void Each_board_is_its_own_picture_solid_inside_and_clear_beyond_its_rounded_corners()
    {
        var hashes = new HashSet<string>();
        for (int n = 1; n < BoardSkins.Count; n++)
        {
            var canvas = BoardSkins.Paint(n);
            Assert.Equal((BoardSkins.Width, BoardSkins.Height, 4), (canvas.Width, canvas.Height, canvas.Channels));
            // Pixels lie row by row in four bytes, alpha last: in a picture 100 wide, pixel (2, 1)
            // has its alpha at (100 + 2) * 4 + 3 = 411.
            byte Alpha(int x, int y) => canvas.Pixels[(y * canvas.Width + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(0, Alpha(canvas.Width - 1, canvas.Height - 1));
            Assert.Equal(255, Alpha(canvas.Width / 2, canvas.Height / 2));
            Assert.Equal(255, Alpha(canvas.Width / 2, 0)); // the rim reaches the edge between the corners
            // The set compares text by content, where byte arrays would compare by reference. Two
            // equal pictures would leave it one short of the count below.
            hashes.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(canvas.Pixels)));
        }
        Assert.Equal(BoardSkins.Count - 1, hashes.Count);
    }
}
