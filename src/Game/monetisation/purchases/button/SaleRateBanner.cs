using Engine;
using UI;

/// <summary>The discount badge of purchase buttons and sale banners: "{rate}%".</summary>
public sealed class SaleRateBanner : Behaviour
{
    public Text? rateText;

    public void SetRate(int rate)
    {
        if (rateText is not null) rateText.text = $"{rate}%";
    }

    public void SetActive(bool active) => gameObject.SetActive(active);
}
