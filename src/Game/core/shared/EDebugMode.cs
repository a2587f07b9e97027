namespace Game;

/// <summary>The debug switch of the configuration; NotInitialized until a value has been read.</summary>
public enum EDebugMode
{
    NotInitialized = 0,
    None = 1,
    Debug = 2,
}
