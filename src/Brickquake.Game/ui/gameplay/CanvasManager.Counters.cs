namespace Brickquake.Game.UI.Gameplay;

using System.Numerics;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;

public partial class CanvasManager
{
    private readonly CounterTexts counterTexts = new();

    public void ChangeCoinsText(int NewValue)
    {
        if (CoinsText != null) CoinsText.text = counterTexts.Coins(NewValue);
    }

    public void ShowCurrentDestroyInterface(bool Is) => SetShown(CurrentDestroyBarUI, Is);

    public void DestroyCountChanged(int CurrentDestroyed)
    {
        int max = DestroyCounter.instance != null ? DestroyCounter.instance.DestroyedMax : 0;
        // Zero is shown as destroying starts: the texts the map will need are made now.
        if (CurrentDestroyed == 0 && Tavrell.Instance is { } tavrell) counterTexts.MakeAheadForMap(tavrell.PlayerData.Coins, max);
        if (CurrentDestroyedText != null)
            CurrentDestroyedText.text = counterTexts.Fraction(CurrentDestroyed, max);
        if (CurrentDestroyBarFilledImage == null) return;
        CurrentDestroyBarFilledImage.enabled = CurrentDestroyed > 0;
        // An empty target leaves the bar as it is rather than filling it with a division by zero.
        if (max <= 0) return;
        float share = (float)CurrentDestroyed / max;
        CurrentDestroyBarFilledImage.rectTransform.sizeDelta = new Vector2(share * CashedDestroySize.X, CashedDestroySize.Y);
    }
}
