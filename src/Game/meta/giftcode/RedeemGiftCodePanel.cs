using Engine;
using Game;
using GiftCode;
using Service;
using UI;

/// <summary>
/// The gift-code entry: the typed code is checked, one use is counted in the store, then the gift's rewards
/// are paid, the code is kept as applied and the save written, all in the frame of the store's answer. One
/// redemption runs at a time, behind the wait overlay; every way it ends hides the overlay and tells the
/// player in plain words. The screen stays open with the typed text.
/// </summary>
public sealed class RedeemGiftCodePanel : Panel
{
    public const string FillIn = "Fill in your GiftCode";
    public const string SomethingWrong = "Something's wrong.";
    public const int OverlayCloseAfterSeconds = 5;

    public InputField? input;

    /// <summary>A redemption is running: a second press of Confirm waits for its end.</summary>
    public bool IsRedeeming { get; private set; }

    /// <summary>Creates and sets up the screen; the caller does not wait.</summary>
    public static void Open() => OpenAsync().Forget();

    private static async Task OpenAsync()
    {
        var panel = await PanelManager.Require().CreateAsync<RedeemGiftCodePanel>(UI.Key.RedeemGiftCodePanel);
        panel.SetUp();
    }

    public void SetUp() => Show();

    /// <summary>Bound to the confirm button.</summary>
    public void Redeem()
    {
        if (IsRedeeming) return;
        string code = input?.text ?? "";
        if (code.Length == 0)
        {
            MetaNotice.Show(FillIn);
            return;
        }
        IsRedeeming = true;
        RedeemAsync(code).Forget();
    }

    private async Task RedeemAsync(string code)
    {
        try
        {
            await WaitingPanel.ShowAsync(1, OverlayCloseAfterSeconds);
            var result = await Codes.RedeemACode(code);
            await OnRedeemed(result);
        }
        catch (Exception e)
        {
            Log.Warning($"Gift code \"{code}\" could not be redeemed ({e.GetType().Name}: {e.Message})");
            WaitingPanel.Hide();
            MetaNotice.Show(SomethingWrong);
        }
        finally
        {
            IsRedeeming = false;
        }
    }

    public async Task OnRedeemed(IResult result)
    {
        Log.Info($"REDEMM CODE: {result.IsValid()} {(result is FailResult f ? f.reason.ToString() : "TRUE")}");
        if (result is not SuccessResult success)
        {
            WaitingPanel.Hide();
            MetaNotice.Show(result is FailResult fail ? fail.Message : SomethingWrong);
            return;
        }
        var gift = success.gift;
        // Read before the use is counted: a gift whose rewards cannot be paid must not spend a use.
        List<Reward?>? rewards;
        try
        {
            rewards = RewardHandler.GetRewards(gift.rewards);
        }
        catch (FormatException e)
        {
            Log.Warning($"Gift code {gift.code} has rewards that cannot be read: {e.Message}");
            rewards = null;
        }
        if (rewards is null)
        {
            WaitingPanel.Hide();
            MetaNotice.Show(new FailResult(EFailReason.InvalidCode).Message);
            return;
        }
        bool applied = await Codes.ApplyGift(gift);
        WaitingPanel.Hide();
        if (!applied)
        {
            MetaNotice.Show(SomethingWrong);
            return;
        }
        GrantRewards(gift, rewards);
    }

    /// <summary>Pays the gift at once, keeps the code as applied and saves, with no wait in between.</summary>
    public void GrantRewards(Gift gift, List<Reward?> rewards)
    {
        RewardHandler.GrantRewards(rewards);
        Messenger.Broadcast(EventKey.OnApplyGiftCode, gift);
        ServiceHandler.GetService<PlayerDataService>().Save();
        RewardPanel.Open(rewards);
    }

    private static GiftCodeService Codes => ServiceHandler.GetService<GiftCodeService>();
}
