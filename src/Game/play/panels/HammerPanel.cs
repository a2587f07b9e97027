using UI;

/// <summary>The hint shown while a hammer waits for the plate to strike; closing it calls the hammer off.</summary>
public sealed class HammerPanel : Panel
{
    public override void PostInit() { }
}
