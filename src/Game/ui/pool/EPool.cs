namespace Game.Pool;

/// <summary>Pool category; only <see cref="Pernament"/> survives a partial clear.</summary>
public enum EPool
{
    Pernament = 0,
    Temporary = 1,
    Projectile = 2,
}
