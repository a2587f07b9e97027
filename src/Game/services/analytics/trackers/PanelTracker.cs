using Engine;
using Game;

/// <summary>Formats the event of a shown panel. Nothing feeds it: it is here for a screen that wants to report itself.</summary>
public sealed class PanelTracker : Behaviour
{
    public const string TYPE = "Type";
    public const string NAME = "Name";
    public const string FROM = "From";
    public const string LEVEL = "MainLevel";

    public void OnPanelShown(string type, string name, string from) => TrackerTexts.Send(() =>
        EventBuilder.Create(TrackingEventKey.OpenTracking)
            .Add(TYPE, type)
            .Add(NAME, name)
            .Add(FROM, from)
            .Add(LEVEL, GlobalProperty.CurrentMainLevel)
            .Push());
}
