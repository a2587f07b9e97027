namespace Game.Seasons;

/// <summary>The end and start pop-ups of a season; they only show what a roll-over already saved.</summary>
public interface ISeasonPopUps
{
    /// <summary>The end pop-up, then the reward panel; completes when both are closed or gone with their scene.</summary>
    Task ShowEnd(SeasonFeature feature, SeasonRollOver rollOver);

    /// <summary>The start pop-up of the new season; completes when it is closed or gone.</summary>
    Task ShowStart(SeasonFeature feature, SeasonRollOver rollOver);
}
