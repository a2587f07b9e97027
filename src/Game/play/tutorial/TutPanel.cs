using UI;

namespace Game;

/// <summary>A plain tutorial page that a screen opens to explain itself.</summary>
public sealed class TutPanel : Panel
{
    public override void PostInit() { }

    public void SetUp() => Show();
}
