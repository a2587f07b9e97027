/*
 * Loads an item's artwork: each public method passes its asset key to LoadThemed, which yields
 * null for an empty key and otherwise inserts the current item theme before loading.
 */
using Engine;

public partial class ItemEntity
{
    // The caller owns what these load; nothing here releases it.
    public Task<T?> GetBigIcon<T>() where T : class => LoadThemed<T>(bigIcon);

    public Task<T?> GetItemIcon<T>() where T : class => LoadThemed<T>(itemIcon);

    public Task<T?> GetTexture<T>() where T : class => LoadThemed<T>(texture);

    private static async Task<T?> LoadThemed<T>(string key) where T : class
    {
        if (string.IsNullOrEmpty(key)) return null;
        return await Assets.LoadAsync<T>(ThemedKey(key, Game.GlobalProperty.ItemTheme)).Task;
    }
}
