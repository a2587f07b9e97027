using UI;

/// <summary>The sale pop-up of the home screen; its offer is drawn by its template.</summary>
public sealed class HomeSalePanel : Panel
{
    public void SetUp() => Show();
}
