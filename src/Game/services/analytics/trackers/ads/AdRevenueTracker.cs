using Engine;
using Game;

/// <summary>
/// The queue of ad-revenue records. The ad handlers push a record for each paid impression; once per
/// <see cref="Delay"/> of game time the newest record waiting is handed on with the level and round played at
/// that moment. The tracker lives for the whole run. Records reported before it has started wait and go to
/// the first tracker that starts.
/// </summary>
public sealed class AdRevenueTracker : Behaviour
{
    public const string OpenAd_Key = "openad";
    public const string Mediation_Key = "mediation";
    public const string USD_Key = "USD";

    /// <summary>Records kept while no tracker has started; the oldest go first when there are too many.</summary>
    public const int EarlyLimit = 64;

    public delegate void SendRevenue(ImpressionData data, int level, int round);

    /// <summary>The tracker that started last.</summary>
    public static AdRevenueTracker? Instance;

    public static event SendRevenue? sendRevenueEvent;

    private static readonly List<ImpressionData> early = new();

    /// <summary>Least game time between two hand-ons, in seconds.</summary>
    public float Delay = 1;

    public readonly Stack<ImpressionData> stack = new();

    /// <summary>Game time of the last step.</summary>
    public float time;

    /// <summary>A paid app-open or native impression: the value in micro-units of its currency.</summary>
    public static void SendRevenueOpenAd(long valueMicros, string currencyCode, string format) => Push(new ImpressionData
    {
        revenue = valueMicros / 1_000_000f,
        platform = OpenAd_Key,
        currencyCode = currencyCode ?? "",
        adNetwork = "",
        adUnit = "",
        adFormat = format ?? "",
        placement = "",
        place = "",
    });

    /// <summary>A paid mediation impression; one without a revenue value is dropped.</summary>
    public static void SendRevenueMediation(double? revenue, string? adNetwork, string? instanceName, string? adUnit, string? place)
    {
        if (revenue is not { } value)
        {
            Log.Info("An ad impression came without a revenue value; it is not reported");
            return;
        }
        Push(new ImpressionData
        {
            revenue = value,
            platform = Mediation_Key,
            currencyCode = USD_Key,
            adNetwork = adNetwork ?? "",
            adUnit = instanceName ?? "",
            adFormat = adUnit ?? "",
            placement = "",
            place = place ?? "",
        });
    }

    public void AddData(ImpressionData data) => stack.Push(data);

    private static void Push(ImpressionData data)
    {
        if (Instance.IsAlive())
        {
            Instance!.AddData(data);
            return;
        }
        if (early.Count == EarlyLimit) early.RemoveAt(0);
        early.Add(data);
    }

    protected override void Start()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        foreach (var data in early) stack.Push(data);
        early.Clear();
    }

    protected override void Update()
    {
        float now = Time.time;
        if (now - time <= Delay) return;
        time = now;
        if (stack.Count == 0) return;
        var data = stack.Pop();
        if (sendRevenueEvent is not { } listeners) return;
        int level, round;
        try
        {
            level = GlobalProperty.CurrentLevel;
            round = GlobalProperty.CurrentRound;
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, "An ad revenue record found no level to report with; it is dropped");
            return;
        }
        listeners(data, level, round);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void ResetStatics()
    {
        Instance = null;
        sendRevenueEvent = null;
        early.Clear();
    }
}
