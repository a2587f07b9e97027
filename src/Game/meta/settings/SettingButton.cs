using Engine;
using UI;

/// <summary>An on/off switch: shows its state (Unlock on, Lock off, with ON or OFF) and reports each flip.</summary>
public sealed class SettingButton : Behaviour
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public bool isTriggered;
    public Action<bool>? onTriggered;
    public Text? stateText;

    public void SetUp(Action<bool> callback, bool state)
    {
        onTriggered = callback;
        isTriggered = state;
        UpdateView();
    }

    /// <summary>Bound to the switch.</summary>
    public void Trigger()
    {
        isTriggered = !isTriggered;
        UpdateView();
        onTriggered?.Invoke(isTriggered);
    }

    public void UpdateView()
    {
        GetComponent<StateHandler>()?.SetState(isTriggered ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
        if (stateText is not null) stateText.text = isTriggered ? OnText : OffText;
    }
}
