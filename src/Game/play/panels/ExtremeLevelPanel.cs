using UI;
using Key = UI.Key;

/// <summary>The notice before a hard level, opened and closed by the pre-level tracker.</summary>
public sealed class ExtremeLevelPanel : Panel
{
    public override void PostInit() { }

    public void SetUp() => Show();

    public void Next() => Close();
}
