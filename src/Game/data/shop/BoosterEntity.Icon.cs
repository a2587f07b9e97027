using Engine;

public partial class BoosterEntity
{
    /// <summary>The booster's large icon, loaded under its key as it stands; null when it has none.</summary>
    public async Task<T?> GetBigIcon<T>() where T : class =>
        string.IsNullOrEmpty(BoosterIcon) ? null : await Assets.LoadAsync<T>(BoosterIcon).Task;
}
