using Engine;

/// <summary>The countdown inside a flash-sale banner: "End in: mm:ss" once a second; at the end it hides and says so.</summary>
public sealed class FlashSale_Timer : Behaviour
{
    public Text? timeText;
    public int timeOut;
    private TimerHandle? timer;

    public void SetTime(int seconds)
    {
        timeOut = seconds;
        timer?.Dispose();
        Count();
        if (!gameObject.activeSelf) return;
        timer = Timers.Every(1f, Count);
        cancellationToken.Register(timer.Dispose);
    }

    public void Count()
    {
        if (timeText is not null) timeText.text = DealRules.FormatTimer(Math.Max(timeOut, 0));
        timeOut--;
        if (timeOut > 0) return;
        timer?.Dispose();
        gameObject.SetActive(false);
        Messenger.Broadcast(EventKey.OnFlashSaleTimeOut);
    }
}
