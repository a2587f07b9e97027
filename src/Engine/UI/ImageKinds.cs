namespace Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite or shape stretched over the rectangle.</summary>
    Simple,
    /// <summary>A texture sprite in nine parts: fixed corners, stretched edges and centre.</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount and method.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>What an image without a sprite draws.</summary>
public enum ImageShape { Rect, RoundedRect, Circle, Custom }
