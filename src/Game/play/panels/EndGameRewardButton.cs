using Engine;
using UIHandler;

/// <summary>A reward-ad button that shows a multiplier (its look per multiplier) and reports it when pressed.</summary>
public sealed class EndGameRewardButton : Behaviour
{
    public int Multiplier;
    public Action<int>? onSelect;
    /// <summary>Element i is the look for multiplier i + 2.</summary>
    public GameObject[] buttons = [];

    public void SetRewardMultiplier(int multiplier, int reward)
    {
        Multiplier = multiplier;
        for (int i = 0; i < buttons.Length; i++) buttons[i].SetActive(multiplier == i + 2);
    }

    public void Select() => onSelect?.Invoke(Multiplier);

    public void SetInteract(bool v) => GetComponent<UIButton>()?.SetInteract(v);
}
