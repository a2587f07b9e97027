using Engine;

/// <summary>Keeps its object only on the platforms it names; the desktop build counts as the Android one.</summary>
public sealed class TargetPlatformActiveState : Behaviour
{
    [Flags]
    public enum EPlatform
    {
        None = 0,
        Android = 2,
        IOS = 4,
    }

    public EPlatform platform;

    protected override void Start() => gameObject.SetActive(platform.HasFlag(EPlatform.Android));
}
