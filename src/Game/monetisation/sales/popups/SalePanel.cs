using UI;

/// <summary>The sale panel a button opens during a level; its sale slots are drawn by its template.</summary>
public sealed class SalePanel : Panel
{
    public void SetUp() => Show();
}
