using Engine;
using UI;
using Key = UI.Key;

// STAND-IN(settings): the home's setting buttons replace this switch.
/// <summary>An on/off switch of the pause panel: shows a state and reports each flip.</summary>
public sealed class PauseToggle : Behaviour
{
    public Action<bool>? onToggle;
    public bool isOn;
    public Text? stateText;
    public Image? knob;

    public void SetUp(Action<bool> onToggle, bool state)
    {
        this.onToggle = onToggle;
        Set(state);
    }

    public void Toggle()
    {
        Set(!isOn);
        onToggle?.Invoke(isOn);
    }

    private void Set(bool state)
    {
        isOn = state;
        if (stateText is not null) stateText.text = state ? "ON" : "OFF";
        if (knob is not null) knob.color = state ? Theme.Go.Fill : Theme.Locked.Fill;
    }
}
