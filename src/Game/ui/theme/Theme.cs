using Engine;

namespace UI;

/// <summary>
/// The house style in one place: palette, fonts, text styles, sizes and button families. Templates read
/// from here only, so a change of look is a change of this file.
/// </summary>
public static class Theme
{
    // Canvas and touch sizes, in reference units.
    public const float CanvasWidth = 1080;
    public const float CanvasHeight = 1920;
    public const float SafeMargin = 48;
    public const float MinTouch = 120;

    // Panel frame.
    public const float FrameRadius = 36;
    public const float FrameBorder = 6;
    public const float ShadowOffset = 14;
    public const float RibbonHeight = 132;
    public const float CloseSize = 120;
    public const float PillHeight = 140;

    // Background and board.
    public static readonly Color NavyTop = Color.Hex("#1E2A47");
    public static readonly Color NavyBottom = Color.Hex("#2E3F6B");
    public static readonly Color Wood = Color.Hex("#8B5A2B");
    public static readonly Color WoodLight = Color.Hex("#A9733F");
    public static readonly Color WoodDark = Color.Hex("#5E3A17");

    // Panel surfaces.
    public static readonly Color Paper = Color.Hex("#FFF4E0");
    public static readonly Color PaperDeep = Color.Hex("#F2DDB8");
    public static readonly Color Ink = Color.Hex("#4A3323");
    public static readonly Color Shadow = new(0, 0, 0, 0.35f);
    public static readonly Color Backdrop = new(0.04f, 0.06f, 0.12f, 0.62f);
    public static readonly Color RibbonRed = Color.Hex("#E0463E");

    // Texts and currencies.
    public static readonly Color TextWhite = Color.white;
    public static readonly Color TextOutline = new(0.07f, 0.09f, 0.16f, 0.55f);
    public static readonly Color CoinGold = Color.Hex("#FFC928");
    public static readonly Color GemCyan = Color.Hex("#35E0F0");
    public static readonly Color HeartRed = Color.Hex("#F2394B");

    // Buttons.
    public static readonly ButtonStyle Go = new("Go", Color.Hex("#43B94A"));
    public static readonly ButtonStyle Buy = new("Buy", Color.Hex("#F58A1F"));
    public static readonly ButtonStyle Neutral = new("Neutral", Color.Hex("#3A86E8"));
    public static readonly ButtonStyle Locked = new("Locked", Color.Hex("#9AA1AD"));

    /// <summary>Plates: saturated colours far apart in hue and lightness, each with its own bolt symbol.</summary>
    public static readonly IReadOnlyList<PlateColour> Plates =
    [
        new("Red", Color.Hex("#E8413C"), EIcon.Circle),
        new("Orange", Color.Hex("#F39C12"), EIcon.Square),
        new("Yellow", Color.Hex("#F7D731"), EIcon.Triangle),
        new("Green", Color.Hex("#2DBE60"), EIcon.Star),
        new("Sky", Color.Hex("#4FC3F7"), EIcon.Heart),
        new("Blue", Color.Hex("#2F5FE0"), EIcon.Diamond),
        new("Purple", Color.Hex("#9B51E0"), EIcon.Cross),
        new("Pink", Color.Hex("#FF6FB5"), EIcon.Drop),
    ];

    public static Font Regular => Fonts.Regular;
    public static Font Bold => Fonts.Bold;

    public static TextStyle Title => new(Bold, 64, TextWhite, 4);
    public static TextStyle Heading => new(Bold, 54, TextWhite, 3.5f);
    public static TextStyle Body => new(Regular, 46, Ink, 0);
    public static TextStyle BodyLight => new(Bold, 46, TextWhite, 3);
    public static TextStyle ButtonText => new(Bold, 54, TextWhite, 2.5f);
    public static TextStyle Number => new(Bold, 48, TextWhite, 3.5f);

    /// <summary>Makes rich-text &lt;sprite=N&gt; tags draw the icon set (N is an <see cref="EIcon"/> value).</summary>
    public static void Install() => Text.defaultSpriteDrawer = static (r, index, rect, tint) =>
    {
        if (Enum.IsDefined((EIcon)index)) Icons.Draw(r, (EIcon)index, rect, tint == Color.white ? IconColour((EIcon)index) : tint);
    };

    /// <summary>The usual colour of an icon.</summary>
    public static Color IconColour(EIcon icon) => icon switch
    {
        EIcon.Coin => CoinGold,
        EIcon.Gem => GemCyan,
        EIcon.Heart => HeartRed,
        EIcon.Ticket => Color.Hex("#FF8A5C"),
        EIcon.Hammer => Color.Hex("#C9CED8"),
        EIcon.Box => WoodLight,
        EIcon.Drill => Color.Hex("#FFB23F"),
        EIcon.Lock => Color.Hex("#C0C6D0"),
        EIcon.Key => CoinGold,
        EIcon.Bomb => Color.Hex("#3B4252"),
        EIcon.Star => CoinGold,
        EIcon.Gift => Color.Hex("#E6455A"),
        EIcon.Check => Go.Fill,
        EIcon.Rope => Color.Hex("#D9A35B"),
        EIcon.Spider => Color.Hex("#5B4B73"),
        EIcon.Hatch => Color.Hex("#8A93A6"),
        EIcon.Chain => Color.Hex("#AEB6C4"),
        EIcon.Brick => Color.Hex("#C8553D"),
        EIcon.Clock => Color.Hex("#E6455A"),
        _ => TextWhite,
    };
}
