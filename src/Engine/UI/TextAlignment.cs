namespace TenErrands.Engine.UI;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>The text sits at the top of the rectangle, each line flush left.</summary>
    UpperLeft,
    /// <summary>The text sits at the top of the rectangle, each line centred.</summary>
    UpperCenter,
    /// <summary>The text sits at the top of the rectangle, each line flush right.</summary>
    UpperRight,
    /// <summary>The text sits at the vertical middle of the rectangle, each line flush left.</summary>
    MiddleLeft,
    /// <summary>The text sits at the vertical middle of the rectangle, each line centred.</summary>
    MiddleCenter,
    /// <summary>The text sits at the vertical middle of the rectangle, each line flush right.</summary>
    MiddleRight,
    /// <summary>The text sits at the bottom of the rectangle, each line flush left.</summary>
    LowerLeft,
    /// <summary>The text sits at the bottom of the rectangle, each line centred.</summary>
    LowerCenter,
    /// <summary>The text sits at the bottom of the rectangle, each line flush right.</summary>
    LowerRight,
}
