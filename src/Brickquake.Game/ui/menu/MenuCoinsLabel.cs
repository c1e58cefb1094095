namespace Brickquake.Game.UI.Menu;

using System.Globalization;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>A menu label that always shows the coin balance (the top bar's counter, the shops' balances).</summary>
public class MenuCoinsLabel : Behaviour
{
    public Text? CoinsCount;

    private PlayerData? subscribed;

    protected override void OnEnable()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        subscribed = tavrell.PlayerData;
        subscribed.CoinsChanged += Show;
        Show(subscribed.Coins);
    }

    // The label may be given after the component woke.
    protected override void Start()
    {
        if (subscribed != null) Show(subscribed.Coins);
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.CoinsChanged -= Show;
        subscribed = null;
    }

    // A plain number, as the gameplay counter shows it: a grouping comma reads as a decimal one in Russian and Turkish.
    private void Show(int coins)
    {
        if (CoinsCount != null) CoinsCount.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
