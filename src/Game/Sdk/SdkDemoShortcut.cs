using TenErrands.Engine.Input;
using TenErrands.Engine.Scenes;
using TenErrands.Game.Scenes;

namespace TenErrands.Game.Sdk;

/// <summary>Opens the SDK test panel when F2 is pressed (put it on any menu object).</summary>
public sealed class SdkDemoShortcut : Component
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Input.KeyPressedThisFrame(KeyCode.F2))
        {
            World.LoadScene(SceneNames.SdkDemo);
        }
    }
}
