using System.Numerics;
using Brickquake.Engine;
using Brickquake.Game;

namespace Brickquake.Content;

/// <summary>
/// The gameplay scene, assembled in code: ground grid inside the map border, sun and sky, the pools,
/// the block catalogue, the map store with the built-in maps, building, the phase cycle, music and
/// sounds, the block bar and the inventory. Until the player controller and the in-game interface
/// exist, a flying stand-in player and a small stand-in interface drive it.
/// </summary>
public static class GameplayScene
{
    /// <summary>Gameplay at build index 1: the next level, the map-load list.</summary>
    public const string Name = "Gameplay";
    public const int BuildIndex = 1;

    /// <summary>Gameplay entered from the main menu, at build index 2.</summary>
    public const string FromMenuName = "GameplayFromMenu";
    public const int FromMenuBuildIndex = 2;

    /// <summary>Developer starters, one per built-in destruction map: "Destruction Map 1" at build index 101, and so on.</summary>
    public const string MapStarterPrefix = "Destruction Map ";
    public const int MapStarterBaseIndex = 100;

    /// <summary>Ground cells per side: the ground fills the map border.</summary>
    public const int GroundCells = 48;

    /// <summary>How high the map border walls reach.</summary>
    public const float BorderHeight = 200f;

    public static readonly Color SkyColour = Color.FromBytes(140, 194, 240);
    public static readonly Color GroundColour = Color.FromBytes(128, 170, 96);

    /// <summary>Where the player starts: in front of the middle of the map, looking at it.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 10f, -26f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(BuildIndex, Name, Build);
        world.Scenes.Register(FromMenuBuildIndex, FromMenuName, Build);
        var titles = DestructionMapGenerator.Titles;
        for (int i = 0; i < titles.Count; i++)
        {
            int index = i;
            world.Scenes.Register(MapStarterBaseIndex + i + 1, MapStarterPrefix + (i + 1), w => StartDestructionMap(w, index));
        }
    }

    /// <summary>As a map cell of the menu does it: hands off built-in destruction map <paramref name="mapIndex"/>, then builds the scene.</summary>
    public static void StartDestructionMap(World world, int mapIndex)
    {
        EnsureServices();
        var data = Tavrell.Instance.PlayerData;
        data.IsLoadingDestructionMap = true;
        data.CurrentDestructionMapIndex = mapIndex;
        data.CurrentDestructionMapName = null;
        Build(world);
    }

    /// <summary>Builds the scene; what it plays is decided by the hand-off in the player record.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        BlockLayers.NameLayers();
        EnsureServices();
        SetUpSky();
        // Block centres stand on even coordinates, so the batch's cells run between the odd ones.
        BlockBatch.For(world).Origin = new Vector3(-BlockCatalogue.BlockSize * 0.5f);

        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var catalogue = BlockCatalogue.Build(templates.transform);
        var clips = GameSounds.Shared;

        var pools = new GameObject("Pools");
        Make<PoolManager>("PoolManager", p => p.allPoolDataParent = pools.transform).transform.SetParent(pools.transform, false);
        Make<BlokPool>("BlokPool", p => p.allPoolDataParent = pools.transform).transform.SetParent(pools.transform, false);

        var maps = new GameObject("Maps");
        var destructionMaps = maps.AddComponent<DestructionMapData>();
        var parkourMaps = maps.AddComponent<ParkourMapsData>();

        // Managers first, the map store last: its start loads the map and runs the others' set-up.
        Make<CycleManager>("CycleManager");
        Make<DestroyCounter>("DestroyCounter");
        Make<DestroyingModeManager>("DestroyingModeManager");
        Make<BuildManager>("BuildManager");
        var audio = MakeAudio(clips);

        MakeGround(templates.transform);
        MakeBorder();

        var camera = MakeCamera();
        MakeInterface(catalogue, out var crosshair, out var standInInterface);

        Make<BuildCellManager>("BuildCellManager", m =>
        {
            m.Crosshair = crosshair;
            m.AbleToBuildMask = BlockLayers.BuildMask;
            m.placeChecker = MakeProbe(templates.transform);
            m.CellSideTemplate = MakeFaceTemplate(templates.transform);
            m.SoundSource = audio.Effects;
            m.PlaceBlockSound = clips.PlaceBlock;
            m.DeleteBlockSound = clips.DeleteBlock;
        });

        var player = MakePlayer(catalogue, camera);
        standInInterface.player = player;

        Make<SerializeBlockManager>("SerializeBlockManager", s =>
        {
            s.MapDataSaver = BuiltInMaps.Load();
            s.destructionMapData = destructionMaps;
            s.parkourMapsData = parkourMaps;
            s.BlocksPrefab = catalogue.Templates;
        });
    }

    // ---- pieces ---------------------------------------------------------------------------------

    /// <summary>A gameplay scene started on its own (from the command line, a test) still needs the services object.</summary>
    private static void EnsureServices()
    {
        if (Tavrell.Instance != null) return;
        var go = new GameObject("Tavrell");
        go.AddComponent<Tavrell>();
    }

    private static void SetUpSky()
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.46f, 0.54f);
        RenderSettings.ambientGroundLight = new Color(0.30f, 0.32f, 0.28f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = SkyColour;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 160f;
        RenderSettings.sky.enabled = true;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1f;
        sun.transform.rotation = Rotation.Euler(52f, 35f, 0f);
    }

    private static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = SkyColour;
        camera.fieldOfView = 65f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 400f;
        go.AddComponent<AudioListener>();
        return camera;
    }

    private static BuildCellGenerator MakeGround(Transform templates)
    {
        var cell = new GameObject("BuildCell") { layer = BlockLayers.Ground, tag = BlockLayers.UndestructableTag };
        cell.transform.SetParent(templates, false);
        cell.AddComponent<Block>().NameToSerializing = "Ground";
        cell.AddComponent<BoxCollider>().size = new Vector3(BlockCatalogue.BlockSize);
        var gridParent = new GameObject("Grid");
        gridParent.transform.SetParent(templates, false);

        var generator = Make<BuildCellGenerator>("BuildCellGenerator", g =>
        {
            g.Lenght = GroundCells;
            g.Widht = GroundCells;
            g.BuildCell = cell;
            g.GridParent = gridParent;
        });

        // The cells carry no mesh of their own: one grid-textured plane on their tops draws them all.
        float span = GroundCells * BlockCatalogue.BlockSize;
        var look = new GameObject("Ground");
        look.transform.position = new Vector3(-1f, 1f, -1f);
        look.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(span, GroundCells);
        look.AddComponent<MeshRenderer>().sharedMaterial = new Material("Ground")
        {
            color = GroundColour,
            mainTexture = GridTexture.Create(),
            mainTextureScale = new Vector2(GroundCells, GroundCells),
        };
        return generator;
    }

    // Four walls one cell thick just outside the ground: no block can be placed beyond its edge.
    private static void MakeBorder()
    {
        var border = new GameObject("MapBorder");
        float min = -GroundCells - 1f, max = GroundCells - 1f;
        float thick = BlockCatalogue.BlockSize, length = max - min + 2f * thick;
        float mid = (min + max) * 0.5f, y = BorderHeight * 0.5f - 1f;
        (string Name, Vector3 Centre, Vector3 Size)[] walls =
        [
            ("West", new Vector3(min - thick * 0.5f, y, mid), new Vector3(thick, BorderHeight, length)),
            ("East", new Vector3(max + thick * 0.5f, y, mid), new Vector3(thick, BorderHeight, length)),
            ("South", new Vector3(mid, y, min - thick * 0.5f), new Vector3(length, BorderHeight, thick)),
            ("North", new Vector3(mid, y, max + thick * 0.5f), new Vector3(length, BorderHeight, thick)),
        ];
        foreach (var (name, centre, size) in walls)
        {
            var wall = new GameObject("Border " + name) { layer = BlockLayers.MapBorder };
            wall.transform.SetParent(border.transform, false);
            wall.transform.position = centre;
            wall.AddComponent<BoxCollider>().size = size;
        }
    }

    private static AvailablePlaceBlockChecker MakeProbe(Transform templates)
    {
        var go = new GameObject("PlaceChecker") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(templates, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // A little smaller than a cell, so the neighbours it touches face to face do not count.
        box.size = new Vector3(BlockCatalogue.BlockSize * 0.9f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go.AddComponent<AvailablePlaceBlockChecker>();
    }

    private static BuildCellSide MakeFaceTemplate(Transform templates)
    {
        var go = new GameObject("CellSide") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(templates, false);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Quad(1.02f);
        var highlight = go.AddComponent<MeshRenderer>();
        highlight.sharedMaterial = new Material("Face Highlight")
        {
            color = new Color(1f, 1f, 1f, 0.38f),
            blend = BlendMode.Transparent,
            unlit = true,
        };
        highlight.enabled = false;
        var side = go.AddComponent<BuildCellSide>();
        side.CellSideMesh = highlight;
        return side;
    }

    private static SceneAudio MakeAudio(GameSounds clips)
    {
        var go = new GameObject("Audio");
        AudioSource Source(string name, bool loop = false)
        {
            var child = new GameObject(name);
            child.transform.SetParent(go.transform, false);
            var source = child.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            return source;
        }

        var music = Source("Music", loop: true);
        var blocks = Source("Block Sounds");
        var weapons = Source("Weapon Sounds");
        var units = Source("Unit Sounds");
        var ui = Source("Interface Sounds");
        var effects = Source("Building Sounds");
        var click = Source("Click");
        click.clip = clips.ButtonClick;

        Make<MusicManager>("MusicManager", m =>
        {
            m.MusicSource = music;
            m.BuildingTheme = clips.BuildingTheme;
            m.DestroyingTheme = clips.DestroyingTheme;
        });
        Make<SoundManager>("SoundManager", s =>
        {
            s.SoundSoure = blocks;
            s.WeaponSoundSoure = weapons;
            s.UnitHittedSoundSoure = units;
            s.UISoundSource = ui;
            s.BlockCrushing = clips.BlockCrushed;
            s.BlockBurning = clips.BlockBurning;
            s.Lightning = clips.Lightning;
            s.DynamiteExplosion = clips.Dynamite;
            s.MeteorHittedGround = clips.MeteorImpact;
            s.UnitHitted = clips.UnitHit;
            s.WinMap = clips.MapWon;
        });
        Make<ButtonSoundManager>("ButtonSoundManager", b => b.SoundOnClickButton = click);
        return new SceneAudio(effects);
    }

    private static Player MakePlayer(BlockCatalogue catalogue, Camera camera)
    {
        var go = new GameObject("Player") { tag = BlockLayers.PlayerTag, layer = BlockLayers.Player };
        go.SetActive(false);
        go.transform.position = PlayerStart;
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = 0.45f;
        body.height = 1.8f;
        body.center = new Vector3(0f, -0.7f, 0f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var player = go.AddComponent<Player>();
        var slots = new Block?[Player.BlockSlotCount];
        for (int i = 0; i < slots.Length; i++) slots[i] = catalogue.Templates[i % catalogue.Templates.Length];
        player.BlocksInSlots = slots;
        // Starting in Building: the first switch there must not send the player to the world origin.
        player.currentState = Player.PlayerState.Building;
        var rig = go.AddComponent<StandInPlayer>();
        rig.view = camera.transform;
        camera.transform.SetParent(go.transform, false);
        camera.transform.localPosition = Vector3.Zero;
        go.transform.LookAt(new Vector3(0f, 6f, 0f));
        go.SetActive(true);
        return player;
    }

    private static GameObject MakeInterface(BlockCatalogue catalogue, out Image crosshair, out StandInInterface standIn)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>().matchWidthOrHeight = 0.5f;
        RectTransform.Of(root);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        crosshair = Widget<Image>(root.transform, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f));
        crosshair.color = new Color(1f, 1f, 1f, 0.85f);
        crosshair.raycastTarget = false;

        // The block bar along the bottom.
        var bar = Widget<Image>(root.transform, "BlockSlots", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(10 * 96f + 16f, 112f));
        bar.color = new Color(0f, 0f, 0f, 0.35f);
        var slots = new BlockSlot?[Player.BlockSlotCount];
        for (int i = 0; i < slots.Length; i++)
        {
            var frame = Widget<Image>(bar.transform, "Slot " + (i + 1), new Vector2(0f, 0.5f), new Vector2(56f + 96f * i, 0f), new Vector2(88f, 88f));
            frame.color = new Color(0.15f, 0.15f, 0.17f, 0.8f);
            var picture = Widget<Image>(frame.transform, "Block", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
            picture.sprite = catalogue.Pictures[i % catalogue.Pictures.Length];
            picture.raycastTarget = false;
            var marker = Widget<Image>(frame.transform, "Active", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(72f, 6f));
            marker.color = new Color(1f, 0.85f, 0.2f);
            marker.raycastTarget = false;
            var number = Widget<Text>(frame.transform, "Number", new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(28f, 28f));
            number.text = ((i + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            number.color = Color.white;
            number.fontSize = 20;
            number.raycastTarget = false;
            var slot = frame.gameObject.AddComponent<BlockSlot>();
            slot.WeaponNumber = i + 1;
            slot.ActiveWeaponImage = marker;
            slot.NumberOfSlot = number;
            slot.BlockImage = picture;
            var button = frame.gameObject.AddComponent<Button>();
            button.onClick.Add(slot.TakeWeapon, slot);
            frame.gameObject.AddComponent<ButtonSound>();
            slots[i] = slot;
        }
        bar.gameObject.AddComponent<BlockSlotsManager>().BlockSlots = slots;

        var window = MakeInventory(root.transform, catalogue);

        var counter = Widget<Text>(root.transform, "DestroyCounter", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(400f, 48f));
        counter.fontSize = 36;
        counter.color = Color.white;
        counter.alignment = TextAnchor.MiddleCenter;
        counter.gameObject.SetActive(false);
        var banner = Widget<Text>(root.transform, "Banner", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 120f));
        banner.fontSize = 56;
        banner.color = new Color(1f, 0.92f, 0.4f);
        banner.alignment = TextAnchor.MiddleCenter;
        banner.gameObject.SetActive(false);

        standIn = root.AddComponent<StandInInterface>();
        standIn.InventoryWindow = window;
        standIn.CounterLabel = counter;
        standIn.BannerLabel = banner;
        return root;
    }

    // The inventory: one tab per group of kinds, a panel of block cells per tab.
    private static GameObject MakeInventory(Transform root, BlockCatalogue catalogue)
    {
        var window = Widget<Image>(root, "BuildingMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 720f));
        window.color = new Color(0.1f, 0.11f, 0.14f, 0.92f);
        var groups = catalogue.Kinds.Select(k => k.Group).Distinct().ToList();
        var panels = new GameObject?[groups.Count];
        var tabs = new Button?[groups.Count];
        var activeTab = SolidPicture(new Color(0.95f, 0.75f, 0.25f), "Tab Active");
        var inactiveTab = SolidPicture(new Color(0.35f, 0.37f, 0.42f), "Tab Inactive");
        var cells = new List<ChooseBlockCell?>();
        for (int g = 0; g < groups.Count; g++)
        {
            var tabImage = Widget<Image>(window.transform, "Tab " + groups[g], new Vector2(0f, 1f), new Vector2(110f, -60f - 70f * g), new Vector2(200f, 60f));
            tabImage.sprite = g == 0 ? activeTab : inactiveTab;
            var label = Widget<Text>(tabImage.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 50f));
            label.text = groups[g];
            label.fontSize = 24;
            label.color = Color.white;
            label.alignment = TextAnchor.MiddleCenter;
            label.raycastTarget = false;
            tabs[g] = tabImage.gameObject.AddComponent<Button>();
            tabImage.gameObject.AddComponent<ButtonSound>();

            var panel = Widget<Image>(window.transform, "Panel " + groups[g], new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(940f, 680f));
            panel.color = new Color(0f, 0f, 0f, 0f);
            panel.gameObject.SetActive(g == 0);
            panels[g] = panel.gameObject;
            int n = 0;
            var panelCells = new List<ChooseBlockCell?>();
            for (int k = 0; k < catalogue.Kinds.Count; k++)
            {
                if (catalogue.Kinds[k].Group != groups[g]) continue;
                var cellImage = Widget<Image>(panel.transform, catalogue.Kinds[k].Name, new Vector2(0f, 1f), new Vector2(80f + 130f * (n % 7), -80f - 130f * (n / 7)), new Vector2(112f, 112f));
                cellImage.sprite = catalogue.Pictures[k];
                var cell = cellImage.gameObject.AddComponent<ChooseBlockCell>();
                cell.blockPrefab = catalogue.Templates[k];
                cell.blockSprite = cellImage;
                cellImage.gameObject.AddComponent<Button>().onClick.Add(cell.ChooseBlock, cell);
                cellImage.gameObject.AddComponent<ButtonSound>();
                panelCells.Add(cell);
                n++;
            }
            panel.gameObject.AddComponent<ContentGridManager>().Cells = panelCells.ToArray();
            cells.AddRange(panelCells);
        }
        var menu = window.gameObject.AddComponent<BuildingMenu>();
        menu.ContentPanels = panels;
        menu.LeftPanelButtons = tabs;
        menu.ActiveButtonSprite = activeTab;
        menu.InactiveButtonSprite = inactiveTab;
        window.gameObject.AddComponent<BuildingContentManager>().CellsInGrid = cells.ToArray();
        window.gameObject.SetActive(false);
        return window.gameObject;
    }

    private static Texture2D SolidPicture(Color colour, string name)
    {
        var picture = new Texture2D(4, 4, name) { filterMode = FilterMode.Point };
        picture.Fill(colour);
        picture.Apply();
        return picture;
    }

    private static T Widget<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go.AddComponent<T>();
    }

    /// <summary>A component on a new object, given its scene values before it wakes, as a level file would.</summary>
    private static T Make<T>(string name, Action<T>? setup = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    private sealed record SceneAudio(AudioSource Effects);

    /// <summary>
    /// Stands in for the player controller until it lands: flies with WASD, Space and Shift, looks with
    /// the mouse (Escape frees the cursor), builds with the mouse buttons and number keys, wrecks the
    /// aimed block with a left click while destroying, and F2 loads the next built-in destruction map.
    /// </summary>
    private sealed class StandInPlayer : Behaviour
    {
        public Transform? view;
        public float speed = 12f;
        public float lookSpeed = 0.15f;

        private Player? player;
        private float yaw, pitch;

        protected override void Start()
        {
            player = GetComponent<Player>();
            var e = transform.eulerAngles;
            yaw = e.Y;
            pitch = 20f;
            transform.rotation = Rotation.Euler(0f, yaw, 0f);
            if (view != null) view.localRotation = Rotation.Euler(pitch, 0f, 0f);
            Cursor.lockState = CursorLockMode.Locked;
            Cursor.visible = false;
        }

        protected override void Update()
        {
            if (player == null || player.AdWarningActive) return;
            if (Input.GetKeyDown(Key.Escape)) LockCursor(Cursor.lockState != CursorLockMode.Locked);
            if (Input.GetKeyDown(Key.F2)) LoadNextBuiltInMap();
            var state = player.currentState;
            if ((state is Player.PlayerState.Building or Player.PlayerState.InBuildingMenu) && Input.GetKeyDown(Key.I))
                player.ActivateBuildingMenu(state == Player.PlayerState.Building);
            if (state is Player.PlayerState.Building or Player.PlayerState.InBuildingMenu) BlockKeys();
            if (player.InterfaceActive) return;

            Look();
            Fly();
            if (state == Player.PlayerState.Building && BuildCellManager.instance != null) BuildCellManager.instance.BuildUpdate();
            if (state == Player.PlayerState.Idle && Input.GetMouseButtonDown(0)) WreckAimedBlock();
        }

        private void Look()
        {
            if (Cursor.lockState != CursorLockMode.Locked) return;
            var d = Input.mouseDelta;
            yaw += d.X * lookSpeed;
            pitch = Math.Clamp(pitch + d.Y * lookSpeed, -85f, 85f);
            transform.rotation = Rotation.Euler(0f, yaw, 0f);
            if (view != null) view.localRotation = Rotation.Euler(pitch, 0f, 0f);
        }

        private void Fly()
        {
            var move = Vector3.Zero;
            if (Input.GetKey(Key.W)) move += Vector3.UnitZ;
            if (Input.GetKey(Key.S)) move -= Vector3.UnitZ;
            if (Input.GetKey(Key.D)) move += Vector3.UnitX;
            if (Input.GetKey(Key.A)) move -= Vector3.UnitX;
            if (Input.GetKey(Key.Space)) move += Vector3.UnitY;
            if (Input.GetKey(Key.LeftShift)) move -= Vector3.UnitY;
            if (move == Vector3.Zero) return;
            var step = Vector3.Transform(Vector3.Normalize(move), transform.rotation) * speed * Time.deltaTime;
            // Inside the border and above the ground.
            var p = transform.position + step;
            float edge = GroundCells - 2f;
            p = new Vector3(Math.Clamp(p.X, -edge - 1f, edge - 1f), Math.Clamp(p.Y, 2.6f, BorderHeight - 10f), Math.Clamp(p.Z, -edge - 1f, edge - 1f));
            transform.position = p;
        }

        private void BlockKeys()
        {
            for (int n = 1; n <= 10; n++)
                if (Input.GetKeyDown(Key.Alpha0 + n % 10)) player!.SwitchActiveBlockSlot(n);
            if (player!.InterfaceActive) return;
            float wheel = Input.mouseScrollDelta.Y;
            if (wheel > 0f) player.SwitchActiveBlockSlot(player.CurrentBlockIndex == 0 ? 10 : player.CurrentBlockIndex);
            else if (wheel < 0f) player.SwitchActiveBlockSlot(player.CurrentBlockIndex == 9 ? 1 : player.CurrentBlockIndex + 2);
        }

        // A bare hand for the destroying phase until the weapons come: the aimed block bursts and counts.
        private void WreckAimedBlock()
        {
            var camera = Camera.main;
            if (camera == null || CycleManager.instance == null || CycleManager.instance.currentPhase != CycleManager.Phase.Destroying) return;
            var ray = camera.ScreenPointToRay(new Vector2(camera.pixelWidth * 0.5f, camera.pixelHeight * 0.5f));
            if (!Physics.Raycast(ray, out var hit, BuildCellManager.AimDistance, 1 << BlockLayers.Block)) return;
            var block = hit.collider.GetComponent<Block>();
            if (block == null || block.CompareTag(BlockLayers.UndestructableTag) || !DestroyLimiter.AvailableToDestroyAndAddCount()) return;
            if (SoundManager.instance != null) SoundManager.instance.PlayBlockCrushedSound();
            var pool = PoolManager.Instance;
            if (pool != null) pool.ReleaseObj(block.gameObject, false);
            else block.gameObject.SetActive(false);
            var data = Tavrell.Instance.PlayerData;
            data.Coins += 1;
            data.DestroyCount += 1;
            if (DestroyCounter.instance != null) DestroyCounter.instance.ObjectDestroyed();
        }

        private static void LoadNextBuiltInMap()
        {
            var data = Tavrell.Instance.PlayerData;
            var store = SerializeBlockManager.instance;
            int next = store != null && store.OnlyDestroyingMap && store.currentMapData != null ? store.currentMapData.MapIndex + 1 : 0;
            if (next >= DestructionMapGenerator.Titles.Count) next = 0;
            data.IsLoadingDestructionMap = true;
            data.CurrentDestructionMapIndex = next;
            data.CurrentDestructionMapName = null;
            SceneManager.LoadScene(FromMenuBuildIndex);
        }

        private static void LockCursor(bool locked)
        {
            Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
            Cursor.visible = !locked;
        }
    }

    /// <summary>Stands in for the in-game interface until it lands: the inventory window, the destroy counter and a win banner.</summary>
    private sealed class StandInInterface : Behaviour, IGameplayInterface
    {
        public GameObject? InventoryWindow;
        public Text? CounterLabel;
        public Text? BannerLabel;
        public Player? player;

        private DestroyCounter? counter;

        public Button? DoButton => null;
        public Button? InteracteButton => null;
        public Button? ChangePhaseButton => null;

        protected override void Start()
        {
            counter = DestroyCounter.instance;
            if (counter == null) return;
            counter.AllBlockDestroyed += OnWinMap;
            counter.DestroyBlockCountChanged += DestroyCountChanged;
        }

        protected override void OnDestroy()
        {
            if (counter == null) return;
            counter.AllBlockDestroyed -= OnWinMap;
            counter.DestroyBlockCountChanged -= DestroyCountChanged;
        }

        public void MapModeUISetup() { }

        public void ShowRewardAndSetRewardText(bool Is, int Reward, bool CalledAfterRewardButton)
        {
            if (BannerLabel == null) return;
            BannerLabel.text = "+" + Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
            BannerLabel.gameObject.SetActive(Is);
        }

        public void ShowCurrentDestroyInterface(bool Is)
        {
            if (CounterLabel != null) CounterLabel.gameObject.SetActive(Is);
        }

        public void DestroyCountChanged(int CurrentDestroyed)
        {
            if (CounterLabel == null) return;
            int max = DestroyCounter.instance != null ? DestroyCounter.instance.DestroyedMax : 0;
            CounterLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", CurrentDestroyed, max);
        }

        public void ChangePhaseButtonIcon(int index) { }

        public void ChangeDoButtonImageToMode(bool Mode) { }

        public void ShowWinMapUI(bool Is)
        {
            if (!Is && BannerLabel != null) BannerLabel.gameObject.SetActive(false);
            if (Is && SoundManager.instance != null) SoundManager.instance.OnWinMapSound();
        }

        public void ShowWinParkourUI(bool Is) => ShowWinMapUI(Is);

        public void ShowBuildingMenu(bool Is)
        {
            if (InventoryWindow != null) InventoryWindow.SetActive(Is);
            if (player == null) return;
            player.InterfaceActive = Is;
            Cursor.lockState = Is ? CursorLockMode.None : CursorLockMode.Locked;
            Cursor.visible = Is;
            player.SwitchPlayerState(Is ? Player.PlayerState.InBuildingMenu : Player.PlayerState.Building, 0.1f);
        }

        private void OnWinMap()
        {
            var store = SerializeBlockManager.instance;
            bool ownBuild = store == null || (!store.OnlyDestroyingMap && !store.OnlyParkourMap);
            if (ownBuild && counter != null) ShowRewardAndSetRewardText(true, counter.GainedCoins, false);
            if (MusicManager.instance != null) MusicManager.instance.StopMusic();
            ShowWinMapUI(true);
        }
    }
}
