using Engine;
using Game;

/// <summary>
/// The turning wheel: its slots, the part that turns and the speed curve. A spin starts at 0 and turns by the
/// curve at each physics step, so where it stops is known before it starts; it then settles on the middle of
/// the slot it stopped in.
/// </summary>
public sealed class LuckySpinWheel : Behaviour
{
    public const float CenterSeconds = 0.5f;
    public const float CenterFactor = 0.04f;

    public LuckySpinSlot[] slots = [];
    public Transform? wheel;
    /// <summary>The pointer, which flicks each time another slot passes it.</summary>
    public Transform? pointer;
    public Curve speedCurve = Curve.EaseInOut(0, 20, 4, 0);

    private float angle;
    private float kick;

    /// <summary>The wheel's angle, 0 ≤ z &lt; 360.</summary>
    public float Angle => angle;

    public int SlotCount => slots.Length;

    public void SetUp(IReadOnlyList<Reward> rewards)
    {
        int n = slots.Length;
        int a = LuckySpinGeometry.SlotAngle(n);
        for (int i = 0; i < n && i < rewards.Count; i++)
        {
            slots[i].SetUp(rewards[i]);
            slots[i].transform.localRotation = -a / 2f - a * i;
        }
        SetAngle(0);
    }

    /// <summary>The slot this wheel's spin will stop in.</summary>
    public int ResultIndex() => LuckySpinGeometry.SlotAt(LuckySpinCurve.StopAngle(speedCurve), slots.Length);

    /// <summary>Turns the wheel by its curve and settles it; the result is the slot where it stopped.</summary>
    public async Task<LuckySpinSlot> Spin(CancellationToken ct)
    {
        int n = slots.Length, last = 0;
        SetAngle(0);
        foreach (float z in LuckySpinCurve.Angles(speedCurve))
        {
            SetAngle(z);
            int index = LuckySpinGeometry.SlotAt(z, n);
            if (index != last)
            {
                kick = 1;
                last = index;
            }
            await Wait.NextFixedStep(ct);
        }
        int result = LuckySpinGeometry.SlotAt(angle, n);
        await CenterOn(result, ct);
        return slots[result];
    }

    /// <summary>Eases the wheel towards the middle of the slot for half a second of game time.</summary>
    public async Task CenterOn(int slot, CancellationToken ct)
    {
        float target = LuckySpinGeometry.SlotMiddle(slot, slots.Length);
        float start = Time.time;
        while (Time.time - start < CenterSeconds)
        {
            float delta = ((target - angle) % 360f + 540f) % 360f - 180f;
            SetAngle(angle + delta * CenterFactor);
            await Wait.NextFixedStep(ct);
        }
    }

    public void SetAngle(float degrees)
    {
        angle = LuckySpinGeometry.Normalise(degrees);
        if (wheel is not null) wheel.localRotation = angle;
    }

    protected override void Update()
    {
        if (pointer is null) return;
        kick = Math.Max(0, kick - Time.unscaledDeltaTime * 8);
        pointer.localRotation = 18 * kick;
    }
}
