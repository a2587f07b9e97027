/// <summary>One reason for a home button's red dot: true while something waits for the player there.</summary>
public interface INoticeHandler
{
    Task<bool> CheckState();
}
