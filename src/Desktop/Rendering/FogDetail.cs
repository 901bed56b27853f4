namespace TenErrands.Desktop.Rendering;

/// <summary>Where a <see cref="LitShader"/> works out the fog.</summary>
public enum FogDetail
{
    /// <summary>Per pixel: right on faces of any size.</summary>
    PerPixel,

    /// <summary>Per vertex: right where every face is small against the fog's depth, and much cheaper.</summary>
    PerVertex,

    /// <summary>Not at all: for what lies wholly nearer than the fog's start.</summary>
    None,
}
