using System.Globalization;
using Engine;
using Game;
using Game.Seasons;
using UI;

/// <summary>The season's name in a label; it reads the season when enabled and when the screen redraws.</summary>
public abstract class SeasonNameView : Behaviour
{
    public Text? text;

    /// <summary>Where the name goes: {0} is the name.</summary>
    public string format = "{0}";

    protected override void OnEnable() => Redraw();

    public void Redraw()
    {
        if (text is not null && SeasonViewSource.Resources is not null) text.text = Compose();
    }

    protected virtual string Compose() => string.Format(CultureInfo.InvariantCulture, format, Name().ToUpperInvariant());

    protected abstract string Name();
}

/// <summary>The name of the current quarter of now.</summary>
public sealed class SeasonPassText : SeasonNameView
{
    protected override string Name() => SeasonRules.QuarterNames[SeasonRules.Quarter(TimeManager.Now)];
}

/// <summary>Title number s modulo their count from "SeasonMissionTitle" (";"-separated, empty entries kept); "SeasonPass" before the first season.</summary>
public sealed class SeasonMissionSeasonText : SeasonNameView
{
    public static readonly ConfigValue Titles = new("SeasonMissionTitle", "");

    /// <summary>Before the first season the fixed text stands alone, outside the format.</summary>
    protected override string Compose() => SeasonMissionHandler.Feature.IsReady ? "SeasonPass" : base.Compose();

    protected override string Name()
    {
        var names = Titles.GetString().Split(';');
        return names[SeasonMissionHandler.Feature.SeasonIndex % names.Length];
    }
}

/// <summary>"{0}D {1}:{2}": the days, hours and minutes left in the season, without leading zeros. It does not tick.</summary>
public abstract class SeasonTimeLeftView : Behaviour
{
    public const string Format = "{0}D {1}:{2}";

    public Text? timeText;

    protected override void OnEnable() => Redraw();

    public void Redraw()
    {
        if (timeText is not null && SeasonViewSource.Resources is not null && Left() is { } left) timeText.text = SeasonRules.TimeLeft(left);
    }

    /// <summary>The time left, or null to leave the text as it is.</summary>
    protected abstract TimeSpan? Left();
}

/// <summary>To 00:00 on the first day of the next quarter after the season's creation (now while no season exists).</summary>
public sealed class SeasonPassTimeLeftView : SeasonTimeLeftView
{
    protected override TimeSpan? Left() => SeasonRules.QuarterEnd(SeasonPassFeature.Created() ?? TimeManager.Now) - TimeManager.Now;
}

/// <summary>To the season's end date; once that has passed the text stays as it was.</summary>
public sealed class SeasonMisionTimeLeftView : SeasonTimeLeftView
{
    protected override TimeSpan? Left()
    {
        var mission = SeasonMissionHandler.Feature;
        return mission.SeasonEnded ? null : mission.EndDate - TimeManager.Now;
    }
}

/// <summary>The season's picture: a colour on the image and an icon in its holder, one of <see cref="sprites"/>.</summary>
public abstract class SeasonPicture : Behaviour
{
    public IReadOnlyList<(Color colour, EIcon icon)> sprites = [];
    public Image? image;
    public RectTransform? iconHolder;

    /// <summary>The picture shown last, or -1.</summary>
    public int Shown { get; private set; } = -1;

    protected override void OnEnable() => Redraw();

    public void Redraw()
    {
        if (sprites.Count == 0 || SeasonViewSource.Resources is null) return;
        Shown = Pick();
        var (colour, icon) = sprites[Shown];
        if (image is not null) image.color = colour;
        if (iconHolder is null) return;
        for (int i = iconHolder.childCount - 1; i >= 0; i--) Destroy(iconHolder.GetChild(i).gameObject);
        Ui.Icon(icon, 150, Color.white).rect.SetParent(iconHolder, false);
    }

    protected abstract int Pick();
}

/// <summary>One picture a quarter: number q of the current quarter of now.</summary>
public sealed class SeasonPassTitle : SeasonPicture
{
    protected override int Pick() => SeasonRules.Quarter(TimeManager.Now) % sprites.Count;
}

/// <summary>Picture number s modulo their count.</summary>
public sealed class SeasonMissionArt : SeasonPicture
{
    protected override int Pick() => SeasonMissionHandler.Feature.SeasonIndex % sprites.Count;
}

/// <summary>Marks the pass screen's picture; the picture itself is drawn by <see cref="SeasonPassTitle"/>.</summary>
public sealed class SeasonPassArtPicture : Behaviour { }

/// <summary>A panel that holds the pass's panels; it does only the base set-up.</summary>
public sealed class BattlePassPanel : Panel
{
    public Panel[] subPanels = [];
}
