using Engine;

/// <summary>A small number of up to two digits drawn as lit segments, for counters on board pieces.</summary>
public sealed class SegmentNumber : Behaviour
{
    // Segments a-g of each digit 0-9, as bits (a = 1 … g = 64).
    private static readonly int[] Lit = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>The segments, seven per digit, tens first.</summary>
    public GameObject[] segments = [];

    public int Value { get; private set; } = -1;

    public void Show(int value)
    {
        Value = value;
        int v = Math.Clamp(value, 0, 99);
        int tens = v / 10, ones = v % 10;
        for (int s = 0; s < 7 && s < segments.Length; s++) segments[s].SetActive(tens > 0 && (Lit[tens] & (1 << s)) != 0);
        for (int s = 0; s < 7 && s + 7 < segments.Length; s++) segments[s + 7].SetActive((Lit[ones] & (1 << s)) != 0);
    }

    /// <summary>The colour last painted.</summary>
    public Color Color { get; private set; }

    public void Paint(Color color)
    {
        Color = color;
        foreach (var s in segments)
            if (s.GetComponent<ShapeRenderer>() is { } r) r.fillColor = color;
    }
}
