/*
 * Runs the end of a map, from the win signal to leaving the scene. OnWinMap, subscribed to the
 * destroy counter in Start, pays out a reward where one is due, stops the music and opens the win
 * window; OnWinParkourMap only opens the window. The reward path ends in ShowWinButtonsWithDelay,
 * called here or left to the double-reward offer. winButtonsRoutine holds the latest reveal, so a
 * new request replaces a pending one.
 */
namespace Brickquake.Game.UI.Gameplay;

using System.Collections;
using System.Globalization;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI;

public partial class CanvasManager
{
    /// <summary>
    /// With CalledAfterRewardButton true only the panel and its number change, so the offer is not
    /// evaluated again and the buttons are left as they are.
    /// </summary>
    public void ShowRewardAndSetRewardText(bool Is, int Reward, bool CalledAfterRewardButton)
    {
        SetShown(RewardUI, Is);
        if (RewardText != null) RewardText.text = Reward.ToString(CultureInfo.InvariantCulture);
        if (CalledAfterRewardButton) return;
        if (DoubleRewardButtonScript != null)
        {
            // Set before the check below, which decides on the offer from this amount.
            DoubleRewardButtonScript.CurrentReward = Reward;
            DoubleRewardButtonScript.CheckAvailableRewardAndShowButtons();
        }
        else
        {
            // Without the offer nobody else would bring the buttons back: show them plainly.
            ShowWinButtonsWithDelay(false);
        }
    }

    public void ShowWinButtonsWithDelay(bool Is)
    {
        SetShown(OnWinButtonsGroup, false);
        if (winButtonsRoutine != null) StopCoroutine(winButtonsRoutine);
        winButtonsRoutine = StartCoroutine(ShowWinButtons(Is));
    }

    private IEnumerator ShowWinButtons(bool delayed)
    {
        if (!delayed)
        {
            SetShown(OnWinButtonsGroup, true);
            yield break;
        }
        // Made transparent while the group is still hidden, so the buttons do not flash at full
        // strength when it appears. With WinButtonsDelay at 1, they start fading in after one
        // second and are opaque after about two.
        foreach (var image in WinButtonImages()) image.color = WithAlpha(image.color, 0f);
        yield return new WaitForSeconds(WinButtonsDelay);
        SetShown(OnWinButtonsGroup, true);
        foreach (var image in WinButtonImages()) image.DOFade(1f, WinButtonsDelay);
    }

    private IEnumerable<Image> WinButtonImages()
    {
        foreach (var button in new[] { ToMenuButton, LoadNextLevelButton, ReloadButtonOnWinPanel })
            if (button != null && button.image is { } image && image != null) yield return image;
    }

    public void ShowWinMapUI(bool Is)
    {
        // Must precede the cursor check, which looks at which registered windows are active at
        // that moment.
        SetShown(OnWinMapUI, Is);
        CheckActiveUnlockCursorWindows();
        if (!Is) return;
        if (!OnParkourMap) SwitchPlayerWeapon();
        if (SoundManager.instance != null) SoundManager.instance.OnWinMapSound();
        TryShowNextLevelButton();
    }

    public void ShowWinParkourUI(bool Is)
    {
        ShowWinMapUI(Is);
        if (Is) CheckActiveUnlockCursorWindows();
    }

    public void OnWinMap()
    {
        // A missing store counts as the player's own build. Built-in destruction and parkour maps
        // skip the reward panel.
        var store = SerializeBlockManager.instance;
        bool ownBuild = store == null || (!store.OnlyDestroyingMap && !store.OnlyParkourMap);
        if (ownBuild) ShowRewardAndSetRewardText(true, DestroyCounter.instance != null ? DestroyCounter.instance.GainedCoins : 0, false);
        if (MusicManager.instance != null) MusicManager.instance.StopMusic();
        ShowWinMapUI(true);
    }

    public void OnWinParkourMap()
    {
        ShowWinMapUI(true);
        CheckActiveUnlockCursorWindows();
    }

    public void TryShowNextLevelButton()
    {
        // The button shows only on a built-in map that is not the last; with no store, builtIn is
        // false and it is hidden.
        if (LoadNextLevelButton == null) return;
        var store = SerializeBlockManager.instance;
        bool builtIn = store != null && (store.OnlyDestroyingMap || store.OnlyParkourMap);
        LoadNextLevelButton.gameObject.SetActive(builtIn && !store!.IsCurrentMapLast);
    }

    public void SwitchPlayerWeapon()
    {
        if (Player.instance != null) Player.instance.SwitchWeapon(1);
    }

    /// <summary>The "to menu" control of the win screen and the corner; unsaved building asks first.</summary>
    public void LoadMenu()
    {
        if (PauseMenu.HasUnsavedBuild() && PauseMenu.instance is { } pause)
        {
            pause.BackToMenu();
            return;
        }
        // Gameplay locks the cursor in Start, so it is released before the menu loads.
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        SceneManager.LoadScene(MenuSceneIndex);
    }

    /// <summary>The next-level control of the win screen.</summary>
    public void LoadNextLevel()
    {
        if (SerializeBlockManager.instance != null) SerializeBlockManager.instance.LoadNextLevel();
    }
}
