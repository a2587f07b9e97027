using UI;
using UIHandler;

/// <summary>
/// The rating pop-up: five stars and a rate button that works once a star is chosen. Closing, by the rate
/// button, the close button or back, reports the chosen count (0 when none) to <see cref="onRated"/>.
/// </summary>
public sealed class RatePanel : Panel
{
    public Action<int>? onRated;
    public RateStar[] starBtns = [];
    public UIButton? rateBtn;
    public int index;

    public void SetUp()
    {
        for (int i = 0; i < starBtns.Length; i++)
        {
            starBtns[i].onSelected = OnSelected;
            starBtns[i].id = i + 1;
            starBtns[i].SetState(false);
        }
        rateBtn?.SetInteract(false);
        Show();
    }

    public void OnSelected(int id)
    {
        index = id;
        for (int i = 0; i < starBtns.Length; i++) starBtns[i].SetState(id >= i + 1);
        rateBtn?.SetInteract(true);
    }

    /// <summary>Bound to the rate button.</summary>
    public void Rate() => Close();

    public override void Close()
    {
        // Reported once: a second close (a tap during the close animation) is not a second rating.
        var rated = onRated;
        onRated = null;
        rated?.Invoke(index);
        base.Close();
    }
}
