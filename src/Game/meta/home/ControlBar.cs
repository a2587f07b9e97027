/*
 * Drives the page bar from two inputs that meet in one place: a tap calls ChangePage directly,
 * while Update turns a released swipe into MovePage, which also ends in ChangePage. ChangePage
 * rejects what may not run, records the new index at once and starts Change, which eases sizes,
 * colours, icons and pages frame by frame. Change finishes in Snap, which Start also uses to lay
 * everything out without motion. The task in c is the lock that keeps two changes from
 * overlapping. The arrays are matched by index, and rects and currentPage must be set before
 * Start.
 */
using System.Numerics;
using Engine;
using Game;
using UI;

/// <summary>
/// The bottom bar of three tabs over the home pages: a tap or a sideways swipe selects a tab, the new page
/// slides in as the old slides out, and the chosen tab widens, lifts and pulses its icon. Each value covers
/// 0.4 of its remaining way every frame until the chosen tab is full width; a change always runs to its end.
/// </summary>
public sealed class ControlBar : Behaviour
{
    public const float Speed = 0.4f;
    public const float ScreenOffset = 1380;
    /// <summary>
    /// Easing only closes in on 280, so the loop stops 0.02 short. From 200 the gap is 80 × 0.6^n,
    /// which drops under 0.02 on pass 17. A value above SelectedSize.X would keep the loop running
    /// for ever.
    /// </summary>
    public const float DoneWidth = 279.98f;
    public static readonly Vector2 SelectedSize = new(280, 140);
    public static readonly Vector2 OtherSize = new(200, 140);

    public RectTransform[] rects = [];
    public RectTransform[] buttonIcons = [];
    public RectTransform[] screens = [];
    public Color selectedColor = Theme.Neutral.Fill;
    public Color[] unselectedColor = [Theme.NavyBottom];
    public Image[] buttonImgs = [];
    public int currentPage = 1;
    public Task? c;
    public Vector2 pos;
    public Vector2 iconToPos = new(0, 66);
    public Vector3 iconBig = Vector3.One;
    public Vector3 iconSmall = new(0.8f, 0.8f, 0.8f);
    public GameObject[] infoObjs = [];

    public bool IsChanging => c is { IsCompleted: false };

    /// <summary>
    /// A last of -1 matches no page, so Snap switches off each page but the current one. TabTargets
    /// writes at index currentPage, so an index outside rects throws here.
    /// </summary>
    protected override void Start() => Snap(currentPage, -1, Vector3.Zero);

    protected override void Update()
    {
        // The start point is stored even while a pop-up is on top; whether the swipe counts is
        // decided on release.
        if (Input.pointerDown) pos = Input.pointerPosition;
        if (!Input.pointerUp || !CanSwipe()) return;
        int dir = HomeRules.SwipeDirection(pos, Input.pointerPosition);
        if (dir != 0) MovePage(dir);
    }

    /// <summary>Bound to each tab.</summary>
    public void ChangePage(int index)
    {
        // A flow that holds the page bar (a build, a tour) keeps the player where they are.
        if (!UIHandler.PageHandler.IsControlActivated || IsChanging || index == currentPage || index < 0 || index >= rects.Length) return;
        // The old index is kept because currentPage already names the new tab while the pages are
        // still moving.
        int last = currentPage;
        currentPage = index;
        c = Change(index, last, destroyCancellationToken);
    }

    /// <summary>
    /// The clamp stops at the ends instead of wrapping: a swipe past the last tab gives currentPage
    /// again, which ChangePage ignores.
    /// </summary>
    public void MovePage(int dir) => ChangePage(Math.Clamp(currentPage + dir, 0, rects.Length - 1));

    private async Task Change(int cur, int last, CancellationToken ct)
    {
        var targets = HomeRules.TabTargets(cur, rects.Length);
        for (int i = 0; i < infoObjs.Length; i++) infoObjs[i].SetActive(i == cur);
        var oldScreen = At(screens, last);
        var newScreen = At(screens, cur);
        if (oldScreen?.gameObject.GetComponent<ClipAnimator>() is { } animator) animator.SetTrigger(Panel.CloseTrigger);
        // The old page leaves on the side opposite to where the new one enters. Going from tab 1
        // to 2, the new page starts at +1380 and the old one heads for -1380.
        var exit = new Vector2(cur < last ? ScreenOffset : -ScreenOffset, 0);
        if (newScreen is not null)
        {
            newScreen.gameObject.SetActive(true);
            newScreen.anchoredPosition = new Vector2(cur > last ? ScreenOffset : -ScreenOffset, 0);
        }
        float a = 0;
        var pulse = Vector3.Zero;
        while (rects[cur].sizeDelta.X < DoneWidth)
        {
            if (newScreen is not null) newScreen.anchoredPosition = Toward(newScreen.anchoredPosition, Vector2.Zero);
            if (oldScreen is not null) oldScreen.anchoredPosition = Toward(oldScreen.anchoredPosition, exit);
            for (int i = 0; i < rects.Length; i++)
            {
                bool chosen = i == cur;
                rects[i].sizeDelta = Toward(rects[i].sizeDelta, chosen ? SelectedSize : OtherSize);
                if (At(buttonImgs, i) is { } img) img.color = Color.Lerp(img.color, TabColour(i, cur), Speed);
                if (At(buttonIcons, i) is { } icon)
                {
                    icon.localScale = Toward(icon.localScale, chosen ? iconBig + pulse : iconSmall);
                    // One sine wave in steps of π/8, advanced once a frame because only one tab is
                    // chosen. It peaks at 1/13, about 0.08 of extra scale, and is added to the
                    // target, so the icon follows it softened by the easing.
                    if (chosen && a < MathF.Tau)
                    {
                        pulse = new Vector3(MathF.Sin(a) / 13, MathF.Sin(a) / 13, 0);
                        a += MathF.PI / 8;
                    }
                    icon.anchoredPosition = Toward(icon.anchoredPosition, chosen ? iconToPos : Vector2.Zero);
                }
                rects[i].anchoredPosition = Toward(rects[i].anchoredPosition, new Vector2(targets[i], 0));
            }
            await Wait.NextFrame(ct);
        }
        Snap(cur, last, pulse);
    }

    /// <summary>Every value at its target for tab <paramref name="cur"/>; the page left behind is switched off.</summary>
    private void Snap(int cur, int last, Vector3 pulse)
    {
        var targets = HomeRules.TabTargets(cur, rects.Length);
        for (int i = 0; i < rects.Length; i++)
        {
            bool chosen = i == cur;
            rects[i].sizeDelta = chosen ? SelectedSize : OtherSize;
            rects[i].anchoredPosition = new Vector2(targets[i], 0);
            if (At(buttonImgs, i) is { } img) img.color = TabColour(i, cur);
            if (At(buttonIcons, i) is { } icon)
            {
                icon.localScale = chosen ? iconBig + pulse : iconSmall;
                icon.anchoredPosition = chosen ? iconToPos : Vector2.Zero;
            }
        }
        for (int i = 0; i < infoObjs.Length; i++) infoObjs[i].SetActive(i == cur);
        for (int i = 0; i < screens.Length; i++)
        {
            if (i == cur)
            {
                screens[i].gameObject.SetActive(true);
                screens[i].anchoredPosition = Vector2.Zero;
            }
            else if (i == last)
            {
                // Pages that are neither current nor last are left alone after a change, since
                // Start or an earlier change has switched them off.
                screens[i].anchoredPosition = new Vector2(cur < last ? ScreenOffset : -ScreenOffset, 0);
                screens[i].gameObject.SetActive(false);
            }
            else if (last < 0)
            {
                screens[i].gameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Tabs cycle through the unselected colours, so one entry serves them all; an empty array
    /// falls back to the selected colour instead of dividing by zero.
    /// </summary>
    private Color TabColour(int i, int cur) =>
        i == cur ? selectedColor : unselectedColor.Length == 0 ? selectedColor : unselectedColor[i % unselectedColor.Length];

    // Swipes belong to the menu itself: a pop-up over it keeps its touches.
    private bool CanSwipe() =>
        PanelManager.Instance?.Top is not { } top || top.gameObject == GetComponentInParent<Panel>()?.gameObject;

    /// <summary>
    /// Lets the icon, image and screen arrays be shorter than rects: a missing entry gives null and
    /// its step is skipped.
    /// </summary>
    private static T? At<T>(T[] items, int i) where T : class => i >= 0 && i < items.Length ? items[i] : null;

    private static Vector2 Toward(Vector2 value, Vector2 target) => value + (target - value) * Speed;

    private static Vector3 Toward(Vector3 value, Vector3 target) => value + (target - value) * Speed;
}
