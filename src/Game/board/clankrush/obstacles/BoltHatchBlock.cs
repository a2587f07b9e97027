using Engine;
using Game.Level;

/// <summary>The two states of a hatch.</summary>
public enum EHatchState
{
    Open = 0,
    Close = 1,
}

/// <summary>
/// A hatch over a bolt: it opens and shuts on every move the player makes while no higher plate lies over
/// it, and holds the bolt while shut. Once its bolt has left, it goes.
/// </summary>
public sealed class BoltHatchBlock : BoltObstacle
{
    public const string StateKey = "HatchState";

    public EHatchState state = EHatchState.Close;
    /// <summary>The looks of the open and of the shut hatch.</summary>
    public GameObject? openLook;
    public GameObject? closedLook;

    /// <summary>Times the hatch has opened or shut.</summary>
    public int Toggles { get; private set; }

    public static EHatchState ReadState(PropertyData properties) => (EHatchState)ObstacleRecords.RequireInt(properties, StateKey, 0, 1);

    public override PropertyData? Properties() => ObstacleRecords.One(StateKey, (int)state);

    public override void ApplyProperties(PropertyData properties)
    {
        state = ReadState(properties);
        SetState(state);
    }

    protected override void OnReady() => SetState(state);

    /// <summary>Shows a state; the blocker holds the bolt exactly while the hatch is shut.</summary>
    public void SetState(EHatchState s)
    {
        state = s;
        blocker?.SetActive(s == EHatchState.Close);
        openLook?.SetActive(s == EHatchState.Open);
        closedLook?.SetActive(s == EHatchState.Close);
    }

    protected override void TakeMove()
    {
        SetState(state == EHatchState.Open ? EHatchState.Close : EHatchState.Open);
        Toggles++;
        // Its bolt has just been sent off: the hatch has nothing left to hold.
        if (attachedBolt is null || attachedBolt.connectedHole is null) Deactive();
    }
}
