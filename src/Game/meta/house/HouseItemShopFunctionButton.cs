/// <summary>
/// The house page's shop button as a function button: always available, so no level hides it; the house page
/// opens the shop on its tap, so the button's own action does nothing.
/// </summary>
public sealed class HouseItemShopFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() { }
}
