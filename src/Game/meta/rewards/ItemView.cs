using System.Globalization;
using Engine;

/// <summary>A numbered marker of a progress bar: "FREE" for the first tier, then the tier number.</summary>
public sealed class ItemView : Behaviour
{
    public const string FreeText = "FREE";

    public Text? valueText;
    public Image? iconImg;
    public bool useSmallIcon = true;
    public string prefix = "+";

    /// <summary>The reward is not shown; only the index is.</summary>
    public void SetUp(int index, Reward? reward)
    {
        if (valueText is not null) valueText.text = index == 0 ? FreeText : index.ToString(CultureInfo.InvariantCulture);
        Show();
    }

    public void Show() => ViewFade.Show(gameObject);

    public void Hide() => ViewFade.Hide(gameObject);
}
