using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The first-use gift of a booster: its picture, what it does and one free token. Taking it, or closing the
/// panel any other way, grants the token once and hands the button back to the player.
/// </summary>
public sealed class BoosterUnlockPanel : Panel
{
    public const string RewardFormat = "x{0}";

    public Image? iconImg;
    public Text? descriptionText;
    public Text? rewardText;
    public Text? titleText;
    private EResource token;
    private Action? onGiven;
    private bool claimed;
    private double openedAt = double.NegativeInfinity;

    public override void PostInit() { }

    public void SetUp(EBooster boosterType, EResource boosterToken, Action onClosed)
    {
        token = boosterToken;
        onGiven = onClosed;
        var row = GameDataTables.BoosterTable.GetBooster((int)boosterType);
        if (titleText is not null) titleText.text = row?.BoosterName ?? boosterType.ToString();
        if (descriptionText is not null) descriptionText.text = row?.BoosterDescription ?? "";
        if (iconImg is not null)
        {
            // The booster's own picture, as its button shows it: undo and unscrew draw their glyph, in the buttons' blue.
            var icon = Icon(boosterType);
            iconImg.customDraw = GamePanelTemplate.Glyph(boosterType) ?? Icons.Drawer(icon);
            iconImg.color = GamePanelTemplate.Glyph(boosterType) is null ? Theme.IconColour(icon) : Theme.Neutral.Fill;
        }
        if (rewardText is not null) rewardText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, RewardFormat, 1);
        openedAt = TapGuard.Now;
        Show();
    }

    public static EIcon Icon(EBooster booster) => booster switch
    {
        EBooster.UnlockHole => EIcon.Drill,
        EBooster.BlockHammer or EBooster.Hammer => EIcon.Hammer,
        EBooster.DoubleBox => EIcon.Box,
        _ => EIcon.Star,
    };

    /// <summary>The free button: the gift is taken and the panel closes; a tap as it opens is not taken.</summary>
    public void Claim()
    {
        if (TapGuard.JustOpened(openedAt)) return;
        Grant();
        Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        Grant();
    }

    private void Grant()
    {
        if (claimed) return;
        claimed = true;
        // The token is stored before the gift is marked as given, so a stop in between can only give it again.
        RewardHandler.Grant(token, 1);
        PlaySave.Package.resourceData.Save();
        onGiven?.Invoke();
    }
}
