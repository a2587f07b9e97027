using Engine;

/// <summary>The chain offer's time to its configured end, every 30 s; hidden once the end has passed or when none is set.</summary>
public sealed class ChainOfferTimeLeftView : Behaviour
{
    public static readonly ConfigValue TimeEndConfig = new("ChainOfferTime", "");
    public const string Format = ChainOfferRules.Format;

    public Text? timeText;
    public DateTime endDate;

    protected override void OnEnable()
    {
        long ticks = TimeEndConfig.GetLong();
        endDate = ticks > 0 && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks) : DateTime.MinValue;
        Tick();
        var every = Timers.Every(30f, Tick);
        cancellationToken.Register(every.Dispose);
    }

    private void Tick()
    {
        if (ChainOfferRules.TimeLeft(endDate, TimeManager.Now) is not { } text)
        {
            gameObject.SetActive(false);
            return;
        }
        if (timeText is not null) timeText.text = text;
    }
}
