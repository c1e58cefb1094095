/*
 * Assembles the main menu scene in one pass: backdrop and sound first, then the canvas, the
 * windows, and the bars and cards whose buttons open them. A MenuBuild carries the shared canvas,
 * menu, texts, maps and window list through the helpers, and a Windows record hands the finished
 * windows to the code that makes their buttons. The order of the steps matters, because windows
 * must exist before their buttons, and captions before the titles copied from them. The object
 * holding the menu's logic stays inactive until its fields are filled, then is switched on at the
 * end.
 */
namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Interface;
using Brickquake.Content.Maps;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.Economy;
using Brickquake.Game.UI.Localization;
using Brickquake.Game.UI.Menu;
using Brickquake.Game.UI;

/// <summary>
/// The main menu, assembled in code over a built-in map the camera circles: the title and the coin
/// counter along the top, three mode cards (own build, destruction maps, parkour), a row of buttons
/// for the shops, leaderboards, bonuses, the maker's games and the tutorial, and the windows they open.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MenuScenes.MainMenuName;
    public const int BuildIndex = MenuScenes.MainMenuIndex;

    /// <summary>Where the tutorial's "yes" goes; the tutorial scene registers itself here.</summary>
    public const int TutorialSceneIndex = 3;

    /// <summary>The window that asks whether to take the tutorial; the first start opens it.</summary>
    public const string TutorialQuestionName = "Tutorial Question";

    /// <summary>Where "build new" goes: gameplay without a hand-off is a free build.</summary>
    public const int NewBuildSceneIndex = MenuScenes.GameplayFromMenuIndex;

    /// <summary>
    /// These names become the names of the card objects in ModeCards, so a lookup by object name
    /// depends on them.
    /// </summary>
    public const string BuildCard = "Mode Build";
    public const string DestroyCard = "Mode Destroy";
    public const string ParkourCard = "Mode Parkour";

    /// <summary>
    /// ModeCards derives the widths of art, preview and labels from this size, but the 600 step
    /// between cards is fixed there: a width of 600 or more would make the cards touch or overlap.
    /// </summary>
    public static readonly Vector2 CardSize = new(540f, 640f);

    /// <summary>
    /// The position in this table is the card's identity in ModeCards: index 0 gets the two build
    /// buttons, 1 the destruction maps, 2 the parkour maps, and previews and text fields follow the
    /// same order.
    /// </summary>
    private static readonly (string Name, Color Accent, string Head, string Desc)[] Cards =
    [
        (BuildCard, MenuPalette.Build, "Build your own", "In this mode you can build anything you like, and then destroy your build!"),
        (DestroyCard, MenuPalette.Destroy, "Destroy others'", "In this mode you can destroy what others have built!"),
        (ParkourCard, MenuPalette.Parkour, "Parkour", "In this mode you race over obstacles to the finish!"),
    ];

    /// <summary>
    /// Builds the whole menu into the scene being loaded. A null world throws before anything is
    /// created.
    /// </summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuServices.Ensure();
        // Back from a game the pointer may still be locked to it.
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        // The block templates hang under a switched-off parent, so they serve as sources for the
        // catalogue without appearing in the menu's world themselves.
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var catalogue = BlockCatalogue.Build(templates.transform);
        var maps = BuiltInMaps.Load();
        // The backdrop needs both the catalogue and the loaded maps, so it comes after them.
        MenuBackdrop.Build(world, catalogue, maps);

        var clips = GameSounds.Shared;
        var music = new GameObject("Menu Music").AddComponent<AudioSource>();
        // Playback is not started here: the source is handed to the menu as MenuMusic, and to the
        // SettingsApplier as one of its music sources.
        music.playOnAwake = false;
        music.loop = true;
        music.clip = clips.BuildingTheme;
        music.volume = 0.6f;
        var click = new GameObject("Click").AddComponent<AudioSource>();
        click.playOnAwake = false;
        click.clip = clips.ButtonClick;
        new GameObject("ButtonSoundManager").AddComponent<ButtonSoundManager>().SoundOnClickButton = click;
        new GameObject("SettingsApplier").AddComponent<SettingsApplier>().MusicSources.Add(music);

        var canvas = new GameObject("Canvas");
        // Cards and the bottom row span the reference width: a 4:3 window shows all of them, smaller.
        canvas.AddComponent<Canvas>().scaleMode = CanvasScaleMode.FitReference;
        RectTransform.Of(canvas);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        // Kept inactive while components are added and their fields filled, so none of them starts
        // with its windows or labels still missing.
        var logic = new GameObject("Main Menu");
        logic.SetActive(false);
        var menu = logic.AddComponent<MainMenu>();
        menu.MenuMusic = music;
        var texts = logic.AddComponent<LocalizationMenu>();
        var scenes = logic.AddComponent<MySceneManager>();
        logic.AddComponent<MenuEscape>().Menu = menu;
        // The shared hand-over for every builder below. Its window list grows as they run and is
        // read back at the end.
        var build = new MenuBuild(canvas.transform, menu, texts, maps, catalogue, scenes);

        // The shades come first so that the title, cards and buttons made after them draw on top.
        Shades(canvas.transform);
        // Windows come before the bars and cards, whose click actions take them from this record.
        var windows = MakeWindows(build);
        TopBar(build, windows);
        ModeCards(build, windows);
        BottomRow(build, windows);
        // The windows go over everything else.
        foreach (var window in build.Windows) window.transform.SetAsLastSibling();
        // Asked from inside the weapon shop: it stands above it.
        windows.MoreCoins.Window.Root.transform.SetAsLastSibling();
        // What a watched video paid shows over the coin shop that asked for it.
        windows.Paid.Root.transform.SetAsLastSibling();
        // What became of a build file, over every window.
        BuildNoticeLabel.Build(canvas.transform);

        // Must follow ModeCards and BottomRow, which set the caption labels read here; before them
        // those fields are still unset.
        TitleWindows(windows, texts);

        // A copy of the list as it stands now. TopBar adds the settings panel to it, so this has
        // to come after; a window added later would be missing from the menu's array.
        menu.Windows = build.Windows.ToArray();
        menu.TutorialWindow = windows.Tutorial.Window.Root;
        // The coin packs' table: the coin shop's cells read their amounts from it.
        logic.AddComponent<Rewarder>();
        // The last step of the wiring: the fields above are filled before the components on this
        // object become active.
        logic.SetActive(true);
        // Asked for from a game that found the coins short.
        if (CoinShopRequest.Take()) windows.CoinShop.Show();
    }

    /// <summary>
    /// The two questions are kept as QuestionWindow rather than MenuWindow because MakeWindows also
    /// needs their question, yes and no labels.
    /// </summary>
    private sealed record Windows(MenuWindow Destruction, MenuWindow Parkour, MenuWindow SavedBuilds, MenuWindow WeaponShop, MenuWindow CoinShop,
        MenuWindow Leaderboards, MenuWindow Promo, MenuWindow OurGames, QuestionWindow Tutorial, QuestionWindow MoreCoins, MenuWindow Paid);

    /// <summary>
    /// Creation follows dependence: the coin shop takes the paid window, the not-enough-coins
    /// question opens the coin shop, and the weapon shop takes that question.
    /// </summary>
    private static Windows MakeWindows(MenuBuild build)
    {
        var texts = build.Texts;
        var destruction = MapGridWindow.Destruction(build);
        var parkour = MapGridWindow.Parkour(build);
        var saved = SavedBuildsWindow.Build(build);
        var paid = ShopWindows.Paid(build);
        var coins = ShopWindows.Coins(build, paid.Window, paid.Paid);
        // This title is read once, in the language of the moment. That is enough because a change
        // of language loads the scene again. Saying yes closes the other windows and shows the
        // coin shop.
        var moreCoins = QuestionWindow.Build(build, "Not Enough Coins", SceneTexts.NotEnoughCoinsTitle.Now, MenuPalette.GoldDark, "Not enough coins! Do you want to get more?", () => Open(build, coins));
        var weapons = ShopWindows.Weapons(build, moreCoins.Window);
        var leaders = LeaderboardsWindow.Build(build);
        var promo = PromoWindow.Build(build);
        var ours = OurGamesWindow.Build(build);
        // The title is left empty for TitleWindows to fill from the tutorial button; yes leaves
        // the menu for the tutorial scene.
        var tutorial = QuestionWindow.Build(build, TutorialQuestionName, "", MenuPalette.Build, "Do you want to take the tutorial?",
            () => build.Scenes.LoadSceneBuyIndex(TutorialSceneIndex));

        // Handing these labels over puts the question and both answers in reach of the menu's
        // LocalizationMenu, like the other captions.
        texts.MoreCoinsAsk = moreCoins.Ask;
        texts.MoreCoinsDecline = moreCoins.No;
        texts.MoreCoinsConfirm = moreCoins.Yes;
        texts.TutorialAsk = tutorial.Ask;
        texts.TutorialDecline = tutorial.No;
        texts.TutorialConfirm = tutorial.Yes;
        return new Windows(destruction, parkour, saved, weapons, coins, leaders, promo, ours, tutorial, moreCoins, paid.Window);
    }

    // Each window is headed by the caption of what opened it; the shops, whose captions break over two lines, have titles of their own.
    private static void TitleWindows(Windows windows, LocalizationMenu texts)
    {
        // Headers 2 and 3 are the headings of the destroy and parkour cards; the saved builds
        // window follows the "Load saved map" button instead of its card's heading.
        windows.Destruction.TitleFrom(texts.ChooseModeHeader2);
        windows.Parkour.TitleFrom(texts.ChooseModeHeader3);
        windows.SavedBuilds.TitleFrom(texts.BuildingMenuR);
        windows.Leaderboards.TitleFrom(texts.Button3);
        windows.Promo.TitleFrom(texts.Button4);
        windows.OurGames.TitleFrom(texts.Button5);
        windows.Tutorial.Window.TitleFrom(texts.TutorialButton);
    }

    /// <summary>Shows one window alone.</summary>
    private static void Open(MenuBuild build, MenuWindow window)
    {
        // Hiding comes first: the other way round, the window just shown would be hidden along
        // with the rest.
        build.Menu.HideAllWindows();
        window.Show();
    }

    // Darker along the top and bottom edges, so the labels there read over any sky.
    private static void Shades(Transform canvas)
    {
        // The width of 0 is not the final one: with the anchors then set from 0 to 1 it means no
        // difference from the canvas width, so the shade spans any window. The pivot on the top
        // edge makes its 300 units hang downwards.
        var top = MenuWidgets.Rect(canvas, "Top Shade", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 300f), new Vector2(0.5f, 1f));
        top.anchorMin = new Vector2(0f, 1f);
        top.anchorMax = new Vector2(1f, 1f);
        var topImage = top.gameObject.AddComponent<Image>();
        topImage.sprite = MenuPictures.EdgeShade;
        topImage.color = MenuPalette.Shade with { a = 0.85f };
        // A shade is only a picture; without this it could catch the pointer over the scene.
        topImage.raycastTarget = false;

        var bottom = MenuWidgets.Rect(canvas, "Bottom Shade", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 320f), new Vector2(0.5f, 0f));
        bottom.anchorMin = Vector2.Zero;
        bottom.anchorMax = new Vector2(1f, 0f);
        var bottomImage = bottom.gameObject.AddComponent<Image>();
        bottomImage.sprite = MenuPictures.EdgeShadeBottom;
        bottomImage.color = MenuPalette.Shade with { a = 0.9f };
        bottomImage.raycastTarget = false;
    }

    private static void TopBar(MenuBuild build, Windows windows)
    {
        var corner = new Vector2(0f, 1f);
        // The shadow is the same text 4 to the right and 6 lower, made first so the gold title
        // draws over it.
        MenuWidgets.Label(build.Canvas, "Title Shadow", StartScene.Title, 76, Color.FromBytes(10, 16, 34, 190), TextAnchor.MiddleLeft, corner, new Vector2(374f, -72f), new Vector2(640f, 100f));
        MenuWidgets.Label(build.Canvas, "Title", StartScene.Title, 76, MenuPalette.Gold, TextAnchor.MiddleLeft, corner, new Vector2(370f, -66f), new Vector2(640f, 100f));

        var right = new Vector2(1f, 1f);
        MenuWidgets.CoinPill(build.Canvas, "Coins", right, new Vector2(-280f, -66f), new Vector2(340f, 88f), 46);
        // A radius of 44 on an 88 square makes the button round.
        var (more, caption) = MenuWidgets.Button(build.Canvas, "More Coins", "+", 60, MenuPalette.Gold, MenuPalette.CardInk, right, new Vector2(-62f, -66f), new Vector2(88f, 88f),
            () => Open(build, windows.CoinShop), build.Menu, radius: 44f);
        caption.alignment = TextAnchor.MiddleCenter;
        more.gameObject.AddComponent<Pulse>().PulseObj = more.transform;

        // A new language rebuilds the menu, whose texts are written as it is built.
        var settings = SettingsPanel.Build(build.Canvas, build.Menu.HideAllWindows, _ => SceneManager.LoadScene(MenuScenes.MainMenuName));
        // The settings panel is no MenuWindow, so its object is added by hand; that way it is
        // raised above the cards and reaches the menu's window array like the others.
        build.Windows.Add(settings.gameObject);
        // Does by hand what Open does for a MenuWindow: hide the rest, then show the panel.
        MenuWidgets.IconButton(build.Canvas, "Settings", InterfaceIcons.Shared.Gear, MenuPalette.Neutral, right, new Vector2(-520f, -66f), 88f, () =>
        {
            build.Menu.HideAllWindows();
            settings.gameObject.SetActive(true);
        }, build.Menu);
    }

    private static void ModeCards(MenuBuild build, Windows windows)
    {
        var menu = build.Menu;
        var texts = build.Texts;
        // One picture per card, in the order of Cards. With no maps, or fewer than ShownMap needs,
        // the lookups give null and an empty MapData is drawn instead. The destroy card shows the
        // same map index as the backdrop.
        var previews = new[]
        {
            MapPreview.For(build.Maps.DestructionMaps.FirstOrDefault() ?? new MapData()),
            MapPreview.For(build.Maps.DestructionMaps.ElementAtOrDefault(MenuBackdrop.ShownMap) ?? new MapData()),
            ParkourStairs(),
        };
        var heads = new Text[Cards.Length];
        var descs = new Text[Cards.Length];
        var cards = new Image[Cards.Length];
        for (int c = 0; c < Cards.Length; c++)
        {
            var (name, accent, head, desc) = Cards[c];
            // Cards stand at x -600, 0 and 600; at 540 wide they leave 60 between them.
            var card = MenuWidgets.Panel(build.Canvas, name, new Vector2(0.5f, 0.5f), new Vector2((c - 1) * 600f, 10f), CardSize, MenuPalette.Card, 30f);
            cards[c] = card;
            var art = MenuWidgets.Panel(card.transform, "Art", new Vector2(0.5f, 1f), new Vector2(0f, -146f), new Vector2(CardSize.X - 32f, 260f), accent, 22f);
            // Lets the pointer through the art to the card beneath, which is itself a button on
            // the two play cards.
            art.raycastTarget = false;
            MenuWidgets.Picture(art.transform, "Preview", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardSize.X - 60f, 240f), previews[c]);
            heads[c] = MenuWidgets.Label(card.transform, "Head", head, 50, MenuPalette.CardInk, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -322f), new Vector2(CardSize.X - 30f, 66f));
            descs[c] = MenuWidgets.Label(card.transform, "Desc", desc, 28, MenuPalette.CardInkSoft, TextAnchor.UpperCenter, new Vector2(0.5f, 1f), new Vector2(0f, -428f), new Vector2(CardSize.X - 60f, 130f));
        }

        // Own build: a new build, or one of the saved ones.
        var bottom = new Vector2(0.5f, 0f);
        // The two buttons are 244 wide at -128 and 128, leaving 12 between. This card offers two
        // choices, so the card itself is no button. The menu is told of the mode before the scene
        // is loaded.
        texts.BuildingMenuL = MenuWidgets.Button(cards[0].transform, "Build New", "Build new", 30, MenuPalette.Build, MenuPalette.Text, bottom, new Vector2(-128f, 70f), new Vector2(244f, 104f), () =>
        {
            menu.A_PressedAnyModeButton();
            menu.A_PressedBuildingModeButton();
            build.Scenes.LoadSceneBuyIndex(NewBuildSceneIndex);
        }, menu).Caption;
        // The caption kept here also becomes the title of the saved builds window.
        texts.BuildingMenuR = MenuWidgets.Button(cards[0].transform, "Load Saved", "Load saved map", 26, MenuPalette.Neutral, MenuPalette.Text, bottom, new Vector2(128f, 70f), new Vector2(244f, 104f), () =>
        {
            menu.A_PressedAnyModeButton();
            menu.A_PressedBuildingModeButton();
            Open(build, windows.SavedBuilds);
        }, menu).Caption;

        // The card is usable only if at least one destruction map was loaded.
        PlayCard(cards[1], MenuPalette.Destroy, () =>
        {
            menu.A_PressedAnyModeButton();
            menu.A_PressedDestroyingModeButton();
            Open(build, windows.Destruction);
        }, menu, open: build.Maps.DestructionMaps.Count > 0);
        PlayCard(cards[2], MenuPalette.Parkour, () =>
        {
            menu.A_PressedAnyModeButton();
            menu.A_PressedParkourModeButton();
            Open(build, windows.Parkour);
        }, menu, open: build.Maps.ParkourMaps.Count > 0);

        texts.ChooseModeHeader1 = heads[0];
        texts.ChooseModeHeader2 = heads[1];
        texts.ChooseModeHeader3 = heads[2];
        texts.ChooseModeDesc1 = descs[0];
        texts.ChooseModeDesc2 = descs[1];
        texts.ChooseModeDesc3 = descs[2];
    }

    // A mode card that opens its maps: the whole card and its big play button. With no maps to play it stands greyed.
    private static void PlayCard(Image card, Color accent, Action onOpen, MainMenu owner, bool open)
    {
        // The card is a plain panel, so the tints, click action and sound of a button are attached
        // to it here.
        var cardButton = card.gameObject.AddComponent<Button>();
        cardButton.colors = MenuWidgets.ButtonTints;
        cardButton.onClick.Add(onOpen, owner);
        card.gameObject.AddComponent<ButtonSound>();
        // Less than the default lift because the card is large: 540 grows to about 553, roughly 7
        // a side, well inside the gap between cards.
        card.gameObject.AddComponent<HoverLift>().Lift = 1.025f;
        var (play, _) = MenuWidgets.Button(card.transform, "Play", "", 30, accent, MenuPalette.Text, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 104f), onOpen, owner);
        MenuWidgets.Picture(play.transform, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f), MenuPictures.ArrowRight);
        // Both buttons are set together, or a card without maps could still be opened through the
        // other one. HoverLift reads the card's state too, so a greyed card does not lift.
        cardButton.interactable = open;
        play.interactable = open;
    }

    private static void BottomRow(MenuBuild build, Windows windows)
    {
        var texts = build.Texts;
        // The order sets both the place on screen and, through the captions array, which text
        // field each label goes to; moving a row means changing the assignments after the loop
        // too.
        var rows = new (string Name, string Text, Color Colour, MenuWindow Window)[]
        {
            ("More Weapons", "More\nweapons!", MenuPalette.Destroy, windows.WeaponShop),
            ("More Gold", "More\n<color=orange>gold!</color>", Color.FromBytes(36, 44, 70), windows.CoinShop),
            ("Leaders", "LEADERS", MenuPalette.Neutral, windows.Leaderboards),
            ("Bonuses", "BONUSES", MenuPalette.Neutral, windows.Promo),
            ("Our Games", "OUR GAMES", MenuPalette.Neutral, windows.OurGames),
            ("Tutorial", "TUTORIAL", MenuPalette.Build, windows.Tutorial.Window),
        };
        var captions = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Copied to a local for the click action: the loop variable is shared by all turns, so
            // reading rows[i] on a click would use i = 6, past the end.
            var window = rows[i].Window;
            // Six buttons centred on the middle: x runs from -740 to 740 in steps of 296, and a
            // width of 276 leaves 20 between.
            var (button, caption) = MenuWidgets.Button(build.Canvas, rows[i].Name, rows[i].Text, 34, rows[i].Colour, MenuPalette.Text,
                new Vector2(0.5f, 0f), new Vector2((i - 2.5f) * 296f, 88f), new Vector2(276f, 120f), () => Open(build, window), build.Menu);
            captions[i] = caption;
            // The ways to more coins breathe, to be found.
            if (window == windows.CoinShop) button.gameObject.AddComponent<Pulse>().PulseObj = button.transform;
        }
        // Indexes follow the rows above: 0 and 1 are the two shops, 5 the tutorial. TitleWindows
        // copies 2 to 5 as window titles.
        texts.ShopButtonL = captions[0];
        texts.ShopButtonR = captions[1];
        texts.Button3 = captions[2];
        texts.Button4 = captions[3];
        texts.Button5 = captions[4];
        texts.TutorialButton = captions[5];
    }

    // The parkour card's picture: a rising, twisting run of blocks.
    private static Texture2D ParkourStairs()
    {
        // Blocks are listed only for the preview picture; they never become a playable map.
        var blocks = new List<SaveBlockData>();
        int[] kinds = [BlockKinds.IndexOf("Blue Wool"), BlockKinds.IndexOf("Yellow Wool"), BlockKinds.IndexOf("Green Wool"), BlockKinds.IndexOf("Orange Wool")];
        for (int i = 0; i < 9; i++)
        {
            // The first five blocks run along x from 0 to 16, the next four turn the corner and
            // run along z from 4 to 16. Each is 4 higher than the last, from y 2 to 34, with the
            // four wools taken in turn.
            int x = i < 5 ? i * 4 : 16, z = i < 5 ? 0 : (i - 4) * 4;
            blocks.Add(new SaveBlockData(kinds[i % kinds.Length], new Vector3Int(x, 2 + i * 4, z)));
        }
        // The gold block ends the run at the next step along z, 20, but at y 40 rather than the 38
        // the climb would give, so it stands out at the top.
        blocks.Add(new SaveBlockData(BlockKinds.IndexOf("Gold"), new Vector3Int(16, 40, 20)));
        return MapPreview.Draw(blocks, "Parkour Stairs");
    }
}
