using TenErrands.Engine.Resources;

namespace TenErrands.Engine.UI;

/// <summary>The sprites a sprite-swap button shows in its other states (null keeps the normal sprite).</summary>
public record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Disabled);
