namespace Game;

/// <summary>
/// Where the wheel's slots lie. Every slot spans the same whole number of degrees, 360 / n; what that leaves over
/// before a full turn belongs to the last slot, so every angle of the wheel reads one slot.
/// </summary>
public static class LuckySpinGeometry
{
    /// <summary>The angle of one slot: 360 / n, in whole degrees.</summary>
    public static int SlotAngle(int slots) => slots > 0 ? 360 / slots : throw new ArgumentOutOfRangeException(nameof(slots), "a wheel needs a slot");

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Normalise(float degrees)
    {
        float z = degrees % 360f;
        if (z < 0) z += 360f;
        return z >= 360f ? 0 : z;
    }

    /// <summary>The slot at the pointer with the wheel turned by <paramref name="degrees"/>: 0 … n − 1.</summary>
    public static int SlotAt(float degrees, int slots) => Math.Min((int)(Normalise(degrees) / SlotAngle(slots)), slots - 1);

    public static float SlotStart(int slot, int slots) => slot * SlotAngle(slots);

    /// <summary>Where the slot ends: the next one's start, or a full turn for the last.</summary>
    public static float SlotEnd(int slot, int slots) => slot >= slots - 1 ? 360f : (slot + 1) * SlotAngle(slots);

    /// <summary>The turn that brings the middle of the slot under the pointer.</summary>
    public static float SlotMiddle(int slot, int slots) => (SlotStart(slot, slots) + SlotEnd(slot, slots)) / 2;
}
