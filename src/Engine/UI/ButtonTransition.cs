namespace TenErrands.Engine.UI;

/// <summary>How a button shows hover, press and disabled states.</summary>
public enum ButtonTransition
{
    /// <summary>The look never changes.</summary>
    None,
    /// <summary>The target graphic is tinted by the button's hover, press and disabled tints.</summary>
    ColorTint,
    /// <summary>The target image shows the sprite of the state (<see cref="UIButton.SpriteState"/>); a state without a sprite shows the normal one.</summary>
    SpriteSwap,
}
