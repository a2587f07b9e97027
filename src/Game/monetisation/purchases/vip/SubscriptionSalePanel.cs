using UI;

/// <summary>The plain subscription sale screen; its buy buttons come with its template.</summary>
public sealed class SubscriptionSalePanel : Panel
{
    public void SetUp() => Show();

    public override void PostInit() { }
}
