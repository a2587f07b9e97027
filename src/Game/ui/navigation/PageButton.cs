/*
 * On enable the button finds its page handler and works out its lock from the configured level. A
 * tap goes through Trigger, which asks the handler for this button's page or, when locked, may
 * show a notice. The handler answers a page change by calling Expand on the chosen button and
 * Collapse on the others, and both run the same animation with different targets.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace UIHandler;

/// <summary>A button of the page bar: widened with its label when its page is chosen; locked below a main level.</summary>
public class PageButton : Behaviour
{
    public PageHandler? pageHandler;
    public int pageIndex;
    public Image? panelImg;
    public Text? buttonText;
    public Text? lockLvText;
    public RectTransform? iconTransform;
    public Color activeColor = Color.Hex("#4A90E2");
    public Color deactiveColor = Color.Hex("#2E3F6B");
    public ConfigValue unlockLevelConfig = new("", "0");
    public int unlockLevel;
    public bool isLocked;
    private RectTransform? rectTransform;
    private Vector2 defaultSize;

    public RectTransform RectTransform => rectTransform ??= (RectTransform)transform;

    public Vector2 DefaultIconSize
    {
        get
        {
            // Captured before the first animation resizes the icon, so scaling starts from the
            // authored size: a width of 100 expands to 120 and collapses to 100, not to a multiple
            // of 120. A width of zero counts as not captured yet.
            if (defaultSize.X == 0 && iconTransform is not null) defaultSize = iconTransform.sizeDelta;
            return defaultSize;
        }
    }

    protected override void OnEnable()
    {
        pageHandler = GetComponentInParent<PageHandler>();
        unlockLevel = unlockLevelConfig.GetInt();
        // Level -1 locks the button whatever the player's level, with no level label here and no
        // notice in Trigger.
        if (unlockLevel == -1)
        {
            isLocked = true;
            if (lockLvText is not null) lockLvText.text = "";
        }
        else
        {
            // Reaching the level exactly unlocks it. The lock is worked out only on enable, so a
            // level gained later shows after the next enable.
            isLocked = Game.Composition.Current.Get<UI.IPageLocks>().CurrentMainLevel < unlockLevel;
            if (lockLvText is not null) lockLvText.text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", unlockLevel);
        }
        GetComponent<UI.StateHandler>()?.SetState(isLocked ? UI.StateHandler.StatusState.Lock : UI.StateHandler.StatusState.Unlock);
    }

    public void Trigger()
    {
        if (!isLocked) pageHandler?.Set(pageIndex);
        else if (unlockLevel != -1) Game.Composition.Current.Get<UI.IPageLocks>().LockedNotice(string.Format(CultureInfo.InvariantCulture, "Reach lv.{0}", unlockLevel));
    }

    public Task Expand(Vector2 position, Vector2 size) => Animate(position, size, activeColor, new Vector2(0, 60), 1.2f, Color.white);

    public Task Collapse(Vector2 position, Vector2 size) => Animate(position, size, deactiveColor, Vector2.Zero, 1f, Color.white.WithAlpha(0));

    /// <summary>
    /// Starts the approaches together and completes when the last one does. At 0.2 a frame, 100
    /// units to go become 80, then 64. Destroying the button cancels them.
    /// </summary>
    private Task Animate(Vector2 position, Vector2 size, Color background, Vector2 iconAt, float iconScale, Color label)
    {
        var ct = destroyCancellationToken;
        var rt = RectTransform;
        var steps = new List<Task>
        {
            Approach.Run(rt.anchoredPosition, position, 0.2f, Approach.Position, p => rt.anchoredPosition = p, ct),
            Approach.Run(rt.sizeDelta, size, 0.2f, Approach.Fine, s => rt.sizeDelta = s, ct),
        };
        if (panelImg is { } img) steps.Add(Approach.Run(img.color, background, 0.2f, c => img.color = c, ct));
        if (iconTransform is { } icon)
        {
            var iconSize = DefaultIconSize * iconScale;
            // Starts from zero, not from the icon's present place, so a collapse puts the icon
            // back at once while an expand raises it gradually.
            steps.Add(Approach.Run(Vector2.Zero, iconAt, 0.2f, Approach.Position, p => icon.anchoredPosition = p, ct));
            steps.Add(Approach.Run(icon.sizeDelta, iconSize, 0.2f, Approach.Fine, s => icon.sizeDelta = s, ct));
        }
        if (buttonText is { } text) steps.Add(Approach.Run(text.color, label, 0.2f, c => text.color = c, ct));
        return Task.WhenAll(steps);
    }
}
