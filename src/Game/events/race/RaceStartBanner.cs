using System.Numerics;
using Engine;
using UI;

/// <summary>The "race started" banner: it springs in, its flag waves, and it closes itself after <see cref="closeTime"/> seconds.</summary>
public sealed class RaceStartBanner : Panel
{
    public const string GoalFormat = "Win {0} levels to reach the goal!";

    private static readonly Curve Pop = Motion.PopIn;

    public float closeTime = 2;
    public Transform? content;
    public Transform? flag;
    public Text? goalText;

    private float shown;

    public override void Show()
    {
        if (goalText is not null)
            goalText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, GoalFormat, Service.RaceConfig.Current().RequireLevel);
        base.Show();
        shown = 0;
        Animate(0);
        Timers.After(closeTime, () => { if (this.IsAlive()) Close(); }, unscaled: true);
    }

    protected override void Update()
    {
        shown += Time.unscaledDeltaTime;
        Animate(shown);
    }

    /// <summary>The pop with a small overshoot, then a steady wave of the flag.</summary>
    private void Animate(float t)
    {
        if (content.IsAlive())
        {
            float s = Pop.Evaluate(t);
            content!.localScale = new Vector3(s, s, 1);
        }
        if (flag.IsAlive()) flag!.localRotation = MathF.Sin(t * 9) * 8;
    }
}
