/*
 * Turns a place, a name and a score into the two labels of a board row; both SetUp overloads go
 * through Fill, which writes whichever labels are set and then activates the row.
 */
using System.Globalization;
using Engine;

/// <summary>One row of the board: "place. name" and the score. Names are shown as plain text, never styled.</summary>
public sealed class LeaderBoardPlayerRow : Behaviour
{
    public const string Format = "{0}. {1}";

    public Text? text;
    public Text? scoreText;

    public void SetUp(int place, string name, int score) =>
        Fill(string.Format(CultureInfo.InvariantCulture, Format, place, name), score.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The entry's rank is already 1-based, and its score stays the received text, so nothing is
    /// parsed.
    /// </summary>
    public void SetUp(LeaderBoard.LeaderBoardEntry entry) =>
        Fill(string.Format(CultureInfo.InvariantCulture, Format, entry.rank, entry.text), entry.score);

    private void Fill(string line, string score)
    {
        if (text is not null)
        {
            text.supportRichText = false;
            text.text = line;
        }
        if (scoreText is not null)
        {
            scoreText.supportRichText = false;
            scoreText.text = score;
        }
        gameObject.SetActive(true);
    }
}
