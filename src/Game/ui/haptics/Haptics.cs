/// <summary>The haptics in use; tests put a recording one in place.</summary>
public static class Haptics
{
    public static IHaptics Current { get; set; } = new DesktopHaptics();

    public static void Reset() => Current = new DesktopHaptics();
}
