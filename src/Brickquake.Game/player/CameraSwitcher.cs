namespace Brickquake.Game.Player;

using Brickquake.Engine.Motor;
using Brickquake.Engine.Scene;

/// <summary>A button action: toggles the follow camera between first person and its default distance.</summary>
public sealed class CameraSwitcher : Behaviour
{
    public FollowCamera? playerCamera;

    public void SwitchCameraView()
    {
        if (playerCamera == null) return;
        playerCamera.TargetDistance = playerCamera.TargetDistance == 0f ? playerCamera.DefaultDistance : 0f;
    }
}
