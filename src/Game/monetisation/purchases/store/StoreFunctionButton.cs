using Engine;
using UI;

/// <summary>The home's cosmetic store button: always available; opens the store on its backgrounds.</summary>
public sealed class StoreFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() => Open().Forget();

    public static async Task Open()
    {
        var store = await PanelManager.Require().CreateAsync<StorePanel>(UI.Key.StorePanel);
        store.SetUp();
    }
}
