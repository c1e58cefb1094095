namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Game.Core.Settings;

public partial class Player
{
    /// <summary>The framing of the view in use: straight on in first person, over the shoulder otherwise.</summary>
    public void GoToNormalCamera()
    {
        if (normalCamera == null) return;
        if (IsFirstView)
        {
            normalCamera.FollowPointFraming = Vector2.Zero;
            normalCamera.fieldOfView = GameSettings.Current.FirstPersonFieldOfView;
        }
        else
        {
            normalCamera.FollowPointFraming = new Vector2(1.8f, 1.8f);
            normalCamera.fieldOfView = GameSettings.Current.ThirdPersonFieldOfView;
        }
    }

    /// <summary>Toggles the framing only; the camera distance stays.</summary>
    public void SwitchView()
    {
        IsFirstView = !IsFirstView;
        GoToNormalCamera();
    }

    /// <summary>Toggles first and third person: distance and framing together.</summary>
    public void SwitchCamera()
    {
        playerInput?.SwitchCamera();
        IsFirstView = !IsFirstView;
        GoToNormalCamera();
    }
}
