using UI;

/// <summary>The remove-ads offer: its packs come with its template.</summary>
public sealed class RemoveAdOfferPanel : Panel
{
    public void SetUp() => Show();

    public override void PostInit() { }
}
