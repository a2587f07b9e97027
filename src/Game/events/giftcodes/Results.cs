namespace GiftCode;

/// <summary>Why a code gave no gift.</summary>
public enum EFailReason
{
    None = 0,
    NotAvailable = 1,
    NoCodeLeft = 2,
    InvalidCode = 3,
    AlreadyApplied = 4,
}

/// <summary>The answer to a code: a gift to apply, or the reason there is none.</summary>
public interface IResult
{
    bool IsValid();
}

public sealed class SuccessResult(Gift gift) : IResult
{
    public readonly Gift gift = gift;

    public bool IsValid() => true;
}

public sealed class FailResult(EFailReason reason) : IResult
{
    public readonly EFailReason reason = reason;

    public bool IsValid() => false;

    /// <summary>What the player reads for the reason; the reason's name stays in the log and analytics.</summary>
    public string Message => reason switch
    {
        EFailReason.NoCodeLeft => "This code has been used up.",
        EFailReason.AlreadyApplied => "You have already used this code.",
        _ => "This code is not valid.",
    };
}
