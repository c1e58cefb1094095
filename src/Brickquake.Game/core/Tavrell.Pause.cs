namespace Brickquake.Game.Core;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Timing;

public partial class Tavrell
{
    public void StopMusAndGame()
    {
        adOpen = true;
        AudioListener.volume = 0f;
        Time.timeScale = 0f;
    }

    public void ResumeMusAndGame()
    {
        adOpen = false;
        AudioListener.volume = 1f;
        Time.timeScale = 1f;
    }

    /// <summary>The window gained or lost focus. Called when the input reports a change; a host may call it too.</summary>
    public void OnApplicationFocus(bool hasFocus) => Silence(!hasFocus);

    /// <summary>The application was paused or resumed by its host.</summary>
    public void OnApplicationPause(bool pauseStatus) => Silence(pauseStatus);

    public void Silence(bool silence)
    {
        var v = silence ? 0f : 1f;
        AudioListener.volume = v;
        Time.timeScale = v;
        AudioListener.pause = silence;
        // An advertisement or the warning keeps the game frozen and quiet whatever the focus does.
        if (adOpen || IsAdWarningShowing)
        {
            Time.timeScale = 0f;
            AudioListener.volume = 0f;
        }
    }
}
