using Game;

/// <summary>The daily gift button: always there; it opens the daily gift screen.</summary>
public sealed class DailyGiftFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected()
    {
        // STAND-IN(daily gift): the daily gift screen registers its IDailyGiftScreen; until then the button says it is coming.
        if (Composition.Current.Find<IDailyGiftScreen>() is { } screen) screen.Open();
        else MetaNotice.ComingSoon();
    }
}
