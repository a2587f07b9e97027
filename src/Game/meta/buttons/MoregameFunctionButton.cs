/// <summary>The more-games button: always there; its action is bound to the button in the template.</summary>
public sealed class MoregameFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() { }
}
