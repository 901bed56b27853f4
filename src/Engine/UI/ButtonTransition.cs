namespace TenErrands.Engine.UI;

/// <summary>How a button shows hover, press and disabled states.</summary>
public enum ButtonTransition
{
    None,
    ColorTint,
    SpriteSwap,
}
