using Game;

/// <summary>The daily gift button: always there; it opens the daily gift screen.</summary>
public sealed class DailyGiftFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected()
    {
        // STAND-IN(daily gift): the daily gift screen sets the seam; until then the button says it is coming.
        if (Seams.Current.Home.OpenDailyGift is { } open) open();
        else MetaNotice.ComingSoon();
    }
}
