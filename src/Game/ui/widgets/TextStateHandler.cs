/*
 * Maps a state to one of four colours and paints up to two labels with it; the first label is
 * looked up on the object itself if none was assigned.
 */
using Engine;

namespace UI;

/// <summary>Shows a state by the colour of its labels.</summary>
public sealed class TextStateHandler : StateHandler
{
    /// <summary>The rich-text label on the object.</summary>
    public Text? text;
    /// <summary>A second, plain label; either may be missing.</summary>
    public Text? text2;
    public Color lockColor = Theme.Locked.Fill;
    public Color unlockColor = Color.white;
    public Color currentColor = Color.white;
    public Color specialColor = Theme.CoinGold;
    public StatusState currentState = StatusState.None;
    /// <summary>
    /// Set even when the lookup finds nothing, so a Text added to the object later is not picked
    /// up.
    /// </summary>
    private bool looked;

    private void Lookup()
    {
        if (looked) return;
        looked = true;
        text ??= GetComponent<Text>();
    }

    public override void SetState(StatusState state)
    {
        // Only the state is compared: after a direct SetColor, setting the same state again keeps
        // that colour.
        if (state == currentState) return;
        currentState = state;
        // None and Unlock both fall through to unlockColor.
        SetColor(state switch
        {
            StatusState.Lock => lockColor,
            StatusState.Current => currentColor,
            StatusState.Special => specialColor,
            _ => unlockColor,
        });
    }

    public override void SetColor(Color color)
    {
        Lookup();
        if (text.IsAlive()) text!.color = color;
        if (text2.IsAlive()) text2!.color = color;
    }

    public override Color GetColor()
    {
        Lookup();
        // The first label wins; white answers when neither is alive.
        return text.IsAlive() ? text!.color : text2.IsAlive() ? text2!.color : Color.white;
    }

    public void SetText(string value)
    {
        Lookup();
        if (text.IsAlive()) text!.text = value;
        if (text2.IsAlive()) text2!.text = value;
    }
}
