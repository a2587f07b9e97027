namespace Service;

/// <summary>The registry's progress; it only moves forward.</summary>
public enum EState
{
    NotInitialized = 0,
    Created = 1,
    Ready = 2,
}
