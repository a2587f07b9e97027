using Engine;
using UI;

namespace Game;

/// <summary>The first-encounter card of an obstacle kind: its icon, its name and what to do about it.</summary>
public sealed class QuickObjectTutPanel : Panel
{
    public SpecialObjectTutSO? specialObjectData;
    public Image? iconImg;
    public Text? titleText;
    public Text? descriptionText;
    private double openedAt = double.NegativeInfinity;

    public override void PostInit() { }

    /// <summary>Fills the card from the kind's entry and shows it.</summary>
    /// <exception cref="KeyNotFoundException">The kind has no entry.</exception>
    public void SetUp(string specialObjectName)
    {
        var entry = (specialObjectData ??= SpecialObjectTutSO.Load()).GetData(specialObjectName);
        if (iconImg is not null)
        {
            var icon = Enum.TryParse<EIcon>(entry.objectIcon, out var parsed) ? parsed : EIcon.Star;
            iconImg.customDraw = Icons.Drawer(icon);
            // A white icon would fade into the card: it takes the ice blue of the set.
            var colour = Theme.IconColour(icon);
            iconImg.color = colour == Color.white ? Theme.GemCyan.Shade(-0.25f) : colour;
        }
        if (titleText is not null) titleText.text = entry.objectName;
        if (descriptionText is not null) descriptionText.text = entry.description;
        openedAt = TapGuard.Now;
        Show();
    }

    /// <summary>The card's button: closes it, unless the card has only just opened.</summary>
    public void GotIt()
    {
        if (!TapGuard.JustOpened(openedAt)) Close();
    }
}
