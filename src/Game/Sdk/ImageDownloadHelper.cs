using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>Kept as scene data of the kit; it has no behaviour.</summary>
public sealed class ImageDownloadHelper : Component;
