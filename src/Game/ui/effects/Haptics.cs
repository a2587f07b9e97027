namespace Game.Effect;

/// <summary>Where effects ask for a vibration: the standard pattern of the haptics component.</summary>
internal static class Haptics
{
    // The haptics component answers this notice with its standard pattern, obeying the player's switch.
    public static void Vibrate() => Messenger.Broadcast(EventKey.OnVibrate);
}
