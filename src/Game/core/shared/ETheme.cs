namespace UI;

/// <summary>The seasonal themes; a themed screen or item picks its look by the current one.</summary>
public enum ETheme
{
    NotSet = 0,
    Default = 1,
    ThanksGiving = 2,
    Christmas = 3,
    NewYear = 4,
    Valentine = 5,
    Halloween = 6,
}
