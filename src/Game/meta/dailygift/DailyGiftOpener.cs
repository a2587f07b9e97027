using Engine;
using Game;

/// <summary>Placed in the home scene: answers <see cref="IDailyGiftOpener"/> while the home lives.</summary>
public sealed class DailyGiftOpener : Behaviour, IDailyGiftOpener
{
    protected override void Awake() => Composition.Current.Register<IDailyGiftOpener>(this, this);

    public void Open() => DailyGiftPanel.Open();
}
