namespace Engine;

/// <summary>Clears the UI's statics (canvas registry, event system, icon drawer) for a fresh host.</summary>
internal static class UIStatics
{
    public static void Reset()
    {
        Canvas.ResetStatics();
        EventSystem.ResetStatics();
        Text.defaultSpriteDrawer = null;
    }
}
