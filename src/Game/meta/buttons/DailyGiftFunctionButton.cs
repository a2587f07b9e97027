using Game;

/// <summary>The daily gift button: always there; it opens the daily gift screen.</summary>
public sealed class DailyGiftFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() => Composition.Current.Get<IDailyGiftOpener>().Open();
}
