/// <summary>The home's shop button: always available; opens the shop on its default page.</summary>
public sealed class ShopFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() => ShopPanel.Open(null);
}
