/*
 * Builds the speed offer's window and the ParkourRewardManager that drives it, and returns the
 * manager for the caller to use. The texts are created in English and then overwritten when
 * LocalizedRow knows a column for the current language. The manager sits on an object of its own
 * rather than on the window's root, so hiding the window does not switch it off.
 */
namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Content.Interface;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.UI.Localization;

/// <summary>
/// The offer shown when a parkour map is picked: a short video for a faster run, or the map as it is.
/// It opens over the map grid, which stays behind it.
/// </summary>
internal static class ParkourSpeedOfferWindow
{
    public static readonly Vector2 WindowSize = new(1000f, 560f);

    public static ParkourRewardManager Build(MenuBuild build)
    {
        var window = build.Window("Parkour Speed Offer", WindowSize, MenuPalette.Parkour, SceneTexts.SpeedOfferTitle.Now);
        var ask = MenuWidgets.Label(window.Body, "Ask", "Watch a short video and run this map much faster?", 44, MenuPalette.Text, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0f, -MenuWindow.HeaderHeight - 120f), new Vector2(880f, 170f));
        var bottom = new Vector2(0.5f, 0f);
        var (decline, no) = MenuWidgets.Button(window.Body, "No Speed Bonus", "NO, THANKS", 40, MenuPalette.Neutral, MenuPalette.Text, bottom, new Vector2(-210f, 90f), new Vector2(360f, 110f));
        var (watch, yes) = MenuWidgets.Button(window.Body, "Speed Bonus Video", "WATCH", 40, MenuPalette.Build, MenuPalette.Text, bottom, new Vector2(210f, 90f), new Vector2(360f, 110f));
        // A missing Tavrell instance passes a null language. A negative column leaves the English
        // texts written above in place.
        int column = LocalizedRow.ColumnOf(Tavrell.Instance?.language);
        if (column >= 0)
        {
            // Translations stand in column order, Russian, Turkish, Chinese, and Write puts the
            // chosen one into the label given last. The title is not among these rows, as it comes
            // from SceneTexts.
            new LocalizedRow("Посмотреть короткое видео и пробежать карту намного быстрее?", "Kısa bir video izleyip bu haritayı çok daha hızlı koşmak ister misin?",
                "观看一段短视频，以更快的速度跑完这张地图？", ask).Write(column);
            new LocalizedRow("НЕТ, СПАСИБО", "HAYIR, SAĞOL", "不用了", no).Write(column);
            new LocalizedRow("СМОТРЕТЬ", "İZLE", "观看", yes).Write(column);
        }

        var holder = new GameObject("ParkourRewardManager");
        // Switched off while its fields are set, so the manager wakes with the window and both
        // buttons already assigned.
        holder.SetActive(false);
        var offer = holder.AddComponent<ParkourRewardManager>();
        offer.RewardWindow = window.Root;
        offer.RewardButton = watch;
        offer.DeclineButton = decline;
        holder.SetActive(true);
        // Comes after the manager's activation, so the window is closed when Build returns.
        window.Hide();
        return offer;
    }
}
