using Engine;
using Game;
using UI;

/// <summary>Shows its object only while the seasonal theme is its target.</summary>
public sealed class ThemeObjectHandler : Behaviour
{
    public ETheme target;

    protected override void OnEnable() => gameObject.SetActive(GlobalProperty.Theme == target);
}
