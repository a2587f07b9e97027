using DataManagement;

namespace Service;

/// <summary>The save-data service: builds the save package in its start step and owns it for the run.</summary>
public sealed class PlayerDataService : ServiceSO
{
    public SavePackage? PlayerSave;

    public override Task OnCreated() => Task.CompletedTask;
    public override Task OnDestroyed() => Task.CompletedTask;

    public override Task OnStarted()
    {
        try
        {
            PlayerSave = new SavePackage();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    public bool IsReady() => PlayerSave is not null;

    public void Save() => Package.Save();

    public void ClearSave() => Package.ClearSave();

    /// <summary>True while the player holds none of the ad-removing tokens.</summary>
    public bool IsAd()
    {
        var resources = Package.resourceData;
        return resources.Get(EResource.RemoveAdToken) == 0 && resources.Get(EResource.RemoveAd72HToken) == 0
            && resources.Get(EResource.Vip1Token) == 0 && resources.Get(EResource.Vip2Token) == 0
            && resources.Get(EResource.Vip3Token) == 0;
    }

    private SavePackage Package => PlayerSave ?? throw new InvalidOperationException("The save package is not built yet");
}
