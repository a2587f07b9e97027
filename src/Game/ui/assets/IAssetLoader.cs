namespace Game.AssetLoader;

/// <summary>Loads assets for one owner and releases them together.</summary>
public interface IAssetLoader
{
    AssetRequest<T> Load<T>(string address) where T : class;

    AssetRequest<T> LoadAsync<T>(string address) where T : class;

    void Release();

    void ReleaseAll();
}
