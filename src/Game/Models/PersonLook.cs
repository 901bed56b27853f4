using TenErrands.Engine.Rendering;

namespace TenErrands.Game.Models;

/// <summary>How a person looks: colours and height (1 = an adult).</summary>
public readonly record struct PersonLook(Rgba Skin, Rgba Hair, Rgba Shirt, Rgba Legs, float Height = 1f, bool LongHair = false);
