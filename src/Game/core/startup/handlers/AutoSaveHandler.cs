using Engine;
using Service;

namespace Game.StartUp;

/// <summary>Saves the whole package every 2 minutes of game time for the rest of the run.</summary>
public sealed class AutoSaveHandler : Behaviour
{
    public const float Interval = 120f;

    private TimerHandle? timer;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        timer = Timers.Every(Interval, Tick);
    }

    protected override void OnDestroy() => timer?.Dispose();

    private static void Tick()
    {
        var data = ServiceHandler.GetService<PlayerDataService>();
        if (data.IsReady()) data.Save();
    }
}
