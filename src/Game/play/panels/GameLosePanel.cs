using UI;
using Key = UI.Key;

/// <summary>The out-of-moves or bomb notice before the lose panel; the lose flow closes it.</summary>
public sealed class GameLosePanel : Panel
{
    public override void PostInit() { }

    public void SetUp() => Show();

    public void Next() => Close();
}
