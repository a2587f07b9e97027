namespace AD;

/// <summary>The five kinds of ad; the numbers are stored and sent, so they must not change.</summary>
public enum EAdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
    Native = 3,
    Open = 4,
}
