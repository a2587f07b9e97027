using Engine;

namespace Game;

/// <summary>
/// The reply slot of a reward notice: a currency view that counts the resource writes its transform and the
/// scaled time it was enabled, and a later-enabled view overwrites an earlier one.
/// </summary>
public class CurrencyViewCallback
{
    public float createTime;
    public Transform? targetView;
}
