using Engine;
using Game;
using Service;

/// <summary>The current-level label of the home page, refreshed each time it is enabled.</summary>
public sealed class LevelView : Behaviour
{
    public Text? text;

    protected override void OnEnable()
    {
        var label = text ??= GetComponent<Text>();
        if (label is null) return;
        int total = ServiceHandler.GetService<DatabaseService>().GetLevelData(GlobalProperty.MainMode).Total;
        label.text = HomeRules.LevelLabel(GlobalProperty.CurrentMainLevel, total);
    }
}
