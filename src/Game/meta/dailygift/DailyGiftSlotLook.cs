using Engine;
using UI;

/// <summary>The look of a day: plain while to come, faded with a tick once taken, gold-rimmed when it is today's to claim.</summary>
public sealed class DailyGiftSlotLook : StateHandler
{
    public static readonly Color Coming = Theme.Paper;
    public static readonly Color Taken = Theme.PaperDeep.Shade(-0.12f);
    public static readonly Color Today = Theme.CoinGold.Shade(0.55f);

    public FrameImage? face;
    public GameObject? tick;
    public GameObject? glow;

    public StatusState currentState = StatusState.None;

    public override void SetState(StatusState state)
    {
        currentState = state;
        if (face is not null) face.color = state switch
        {
            StatusState.Unlock => Taken,
            StatusState.Current => Today,
            _ => Coming,
        };
        tick?.SetActive(state == StatusState.Unlock);
        glow?.SetActive(state == StatusState.Current);
    }
}
