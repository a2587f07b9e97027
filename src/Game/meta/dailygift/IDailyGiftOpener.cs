/// <summary>Opens the daily gift screen; the home's Daily button resolves it from the run's composition.</summary>
public interface IDailyGiftOpener
{
    void Open();
}
