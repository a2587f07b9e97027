/// <summary>The button of a feature that is not in the game yet: it keeps the lock rules and tells the player it is coming.</summary>
public sealed class ComingSoonFunctionButton : GameFunctionButton
{
    protected override void OnSelected() => MetaNotice.ComingSoon();
}
