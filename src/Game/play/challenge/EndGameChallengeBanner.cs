using Engine;
using Game;

/// <summary>The mode's banner on the challenge win panel: its title, and its icon when the mode has one among the assets.</summary>
public sealed class EndGameChallengeBanner : Behaviour
{
    public Text? modeText;
    public Image? modeIcon;

    protected override void OnEnable() => Fill().Forget();

    private async Task Fill()
    {
        var data = await ChallengeModeSource.ModeData(this);
        if (data is null || !this.IsAlive()) return;
        if (modeText is not null) modeText.text = data.title;
        if (modeIcon is null || data.modeIcon.Length == 0 || !Assets.Catalog.Has(data.modeIcon)) return;
        modeIcon.sprite = await Assets.LoadAsync<Sprite>(data.modeIcon).Task;
        modeIcon.SetNativeSize();
    }
}
