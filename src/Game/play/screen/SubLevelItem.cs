using Engine;
using UI;
using Key = UI.Key;

/// <summary>One round of the level on the stage bar: locked ahead, done, or the one being played.</summary>
public sealed class SubLevelItem : Behaviour
{
    public ParticleEmitter? triggerPS;
    public StateHandler.StatusState lastState = StateHandler.StatusState.Lock;

    public void Set(StateHandler.StatusState state)
    {
        GetComponent<StateHandler>()?.SetState(state);
        if (state == StateHandler.StatusState.Current && lastState != StateHandler.StatusState.Current) triggerPS?.Play();
        lastState = state;
        gameObject.SetActive(true);
        if (transform is RectTransform rect) UiShake.Shake(rect, 0.2f, 0.1f, 7f).Forget();
    }
}
