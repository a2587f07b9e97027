using Engine;
using Game.Level;

/// <summary>
/// Ice over a bolt: each move the player makes while no higher plate lies over it breaks it one step; when
/// its durability is spent it plays its destroy feedback and goes, and the bolt is free.
/// </summary>
public sealed class BoltIceBlock : BoltObstacle
{
    public const string DurableKey = "Durable";
    public const string BreakEffect = "IceBreakEffect";
    public const int MaxDurable = 9;
    /// <summary>How long the shattered ice stays before it goes.</summary>
    public const int DestroyMilliseconds = 250;

    public int Durable = 1;
    public int currentHit;
    /// <summary>The looks by stage: the first is the intact ice, the last the shattered ice.</summary>
    public GameObject[] iceSprites = [];

    /// <summary>Times the destroy feedback has played (a move before the ice has gone plays it again).</summary>
    public int DestroyPlays { get; private set; }

    protected override string? NoticeText => ObstacleKinds.IceNotice;

    public static int ReadDurable(PropertyData properties) => ObstacleRecords.RequireInt(properties, DurableKey, 1, MaxDurable);

    public override PropertyData? Properties() => ObstacleRecords.One(DurableKey, Durable);

    public override void ApplyProperties(PropertyData properties) => Durable = ReadDurable(properties);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (currentHit == 0) ShowStage(iceSprites, 0);
    }

    protected override void OnReady()
    {
    }

    protected override void TakeMove() => Break();

    /// <summary>One break: the next stage's look, or at the last break the shattered look, the effect and then gone.</summary>
    public void Break()
    {
        if (currentHit > Durable) return;
        currentHit++;
        if (currentHit < Durable)
        {
            ShowStage(iceSprites, Math.Min(currentHit, iceSprites.Length - 1));
            Services.Effect(BreakEffect, new System.Numerics.Vector2(transform.position.X, transform.position.Y));
            return;
        }
        ShowStage(iceSprites, iceSprites.Length - 1);
        DestroyPlays++;
        Services.Effect(BreakEffect, new System.Numerics.Vector2(transform.position.X, transform.position.Y));
        DeactiveAfter(DestroyMilliseconds).Forget();
    }
}
