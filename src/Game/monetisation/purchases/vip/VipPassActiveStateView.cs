/*
 * Writes the badge on enabling and again whenever the save's count of the chosen resource changes,
 * listening only while enabled.
 */
using DataManagement;
using Engine;
using UI;

/// <summary>The VIP pass badge: "Activated" while its token is held, else "InActive".</summary>
public sealed class VipPassActiveStateView : Behaviour
{
    public const string Activated = "Activated";
    public const string InActive = "InActive";

    public Text? stateText;
    public EResource resource = EResource.Vip1Token;

    private ResourceData? resources;

    protected override void OnEnable()
    {
        UpdateText();
        resources = VipSubscriptions.Save?.resourceData;
        if (resources is not null) resources.onUpdated += OnUpdated;
    }

    protected override void OnDisable()
    {
        if (resources is not null) resources.onUpdated -= OnUpdated;
        resources = null;
    }

    public void UpdateText()
    {
        // Reads the save afresh; with no save loaded the count falls back to 0, which gives the
        // inactive text.
        if (stateText is not null) stateText.text = (VipSubscriptions.Save?.resourceData.Get(resource) ?? 0) > 0 ? Activated : InActive;
    }

    public void OnUpdated(EResource type, int value, int previous)
    {
        // Updates of other resources are ignored, and the passed value is not used.
        if (type == resource) UpdateText();
    }
}
