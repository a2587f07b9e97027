using UI;

/// <summary>The hint shown while the unscrew waits for the bolt to take out; closing it calls the unscrew off.</summary>
public sealed class UnscrewPanel : Panel
{
    public override void PostInit() { }
}
