using UI;

/// <summary>The second remove-ads offer, opened by authored actions only.</summary>
public sealed class RemoveAdOffer2Panel : Panel
{
    public void SetUp() => Show();

    public override void PostInit() { }
}
