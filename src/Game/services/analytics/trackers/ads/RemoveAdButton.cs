using Engine;

/// <summary>The remove-ads button shown with native ads: it reports being shown, clicked and bought from.</summary>
public sealed class RemoveAdButton : Behaviour
{
    protected override void OnEnable() => OnShow();

    public void OnShow() => EventBuilder.Create(TrackingEventKey.RemoveAdNative_Show).Push();

    public void OnClickRemoveAd() => EventBuilder.Create(TrackingEventKey.RemoveAdNative_Click).Push();

    public void OnBuyRemoveAd() => EventBuilder.Create(TrackingEventKey.RemoveAdNative_Success).Push();
}
