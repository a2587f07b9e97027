using UI;
using Key = UI.Key;

/// <summary>A plain panel for templates; it sets nothing up.</summary>
public sealed class SubPanel : Panel
{
    public override void PostInit() { }
}
