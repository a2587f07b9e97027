using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>The chest progress of the challenge screen: it reads the screw-token balance when shown and draws nothing from it yet.</summary>
public sealed class ChallengeChestProgressView : Behaviour
{
    public Image? progressBar;
    public Text? progressText;

    /// <summary>The balance read at the last enabling.</summary>
    public int balance;

    protected override void OnEnable()
    {
        if (ServiceHandler.Instance is null) return;
        balance = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData.Get(EResource.ScrewToken) ?? 0;
    }
}
