/*
 * One day of the month's challenge, unfinished when DailyChallengeData.ResetMonth creates it under
 * its day number, counted from 1.
 */
namespace DataManagement;

public class DayChallenge
{
    public int dayOfMonth;
    public bool isFinished;
}
