using System.Globalization;
using System.Numerics;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.UI;

/// <summary>
/// The screen over the 3D level for the whole run: the level title, the restart, shop and settings buttons, the
/// held move button with its tap/hold hint, the goods bar and the level strip. Its widgets follow the play state.
/// </summary>
public sealed class UIHall : IUIView
{
    public const int levelsPerPage = 8;

    public const int mapBackgroundCount = 12;

    public SceneObject? wait;

    public SceneObject? fight;

    public SceneObject? fighting;

    public LoopList? levelLoop;

    public Button? btnPlay;

    public Button? btnReStart;

    public Button? btnQuit;

    public Button? btnShop;

    public Button? btnSetting;

    /// <summary>Opens the level map with the strip centred on the current level.</summary>
    public Button? btnMap;

    /// <summary>Closes the level map.</summary>
    public Button? btnMapClose;

    /// <summary>The panel that holds the level strip.</summary>
    public SceneObject? mapPanel;

    public Text? tfLevel;

    public Empty4Raycast? btnRun;

    public Empty4Raycast? btnMove;

    /// <summary>The move button's drawn pad and face, which show it held.</summary>
    public SceneObject? movePad;

    public Image? moveFace;

    public Platform.Mathematics.Color movePressedColor = new(0.13f, 0.55f, 0.2f, 1f);

    public Image? tapIcon;

    public Image? holdIcon;

    public MList? itemList;

    public Image? dragBox;

    public Mask? dragMask;

    public Image? dragIcon;

    public GMBoxUI? GMBox;

    [NonSerialized]
    public int focusLevel;

    [NonSerialized]
    public CTLevelItem? focusItem;

    [NonSerialized]
    public string[]? mapBackgrounds;

    private readonly Dictionary<string, MapPage> _pages = new(StringComparer.Ordinal);

    private bool _mapHeldPlay;
    private AcHandler? _update;
    private int? _levelShown;
    private AcHandler<MList, IUIItem, object?>? _fillPage;
    private bool _moveShownHeld;
    private Platform.Mathematics.Color? _moveColor;

    public override void OnShow()
    {
        updateUI();
        _update ??= updateUI;
        GameStart.Inst?.play_obs.AddObserver(_update, false);
        DBStyle.Inst.obs.AddObserver(_update, false);
        dragBox?.SceneObject.SetActive(false);
        if (btnMove is not null)
        {
            btnMove.OnDown = OnMoveButton;
        }
    }

    public void updateUI()
    {
        var game = GameStart.Inst;
        bool ab = SDKStyle.Instance?.ABTest == true;
        if (holdIcon is not null)
        {
            holdIcon.Enabled = ab;
        }
        if (tapIcon is not null)
        {
            tapIcon.Enabled = !ab;
        }
        var state = game?.state ?? eGameState.MoveCvm;
        wait?.SetActive(false);
        fight?.SetActive(state != eGameState.MoveCvm);
        if (state != eGameState.MoveCvm)
        {
            if (state == eGameState.PreFight)
            {
                SetBtnRunVisible(true);
            }
            btnReStart?.SceneObject.SetActive(state != eGameState.GameOver);
            tfLevel?.SceneObject.SetActive(state != eGameState.GameOver);
            fighting?.SetActive(state == eGameState.Fighting);
            itemList?.SceneObject.SetActive(state is eGameState.Fighting or eGameState.PreFight);
            // Every goods use and setting change comes here too; the title's text is made only when the level changes.
            if (tfLevel is not null && DBStyle.Inst.index != _levelShown)
            {
                _levelShown = DBStyle.Inst.index;
                tfLevel.Content = DBStyle.Inst.showLevel;
            }
            if (itemList is { Visible: true })
            {
                itemList.Init(DBStyle.Inst.goods);
            }
        }
        if (VersionStyle.Inst?.IsGM == true)
        {
            GMBox?.Show(null);
        }
    }

    protected override void OnFrame()
    {
        if (btnRun is { SceneObject.ActiveInHierarchy: true } && GameStart.Inst?.downTimeAll >= 2f)
        {
            SetBtnRunVisible(false);
        }
        // Held from the button, Space or the mouse alike: the pad shows what the crowd is told.
        bool held = GameStart.Inst?.mgr is { isMoveDown: true };
        if (held != _moveShownHeld)
        {
            ShowMoveHeld(held);
        }
    }

    private void ShowMoveHeld(bool held)
    {
        _moveShownHeld = held;
        if (movePad is not null)
        {
            movePad.Transform.LocalScale = new Vector3(held ? 0.92f : 1f);
        }
        if (moveFace is not null)
        {
            _moveColor ??= moveFace.Color;
            moveFace.Color = held ? movePressedColor : _moveColor.Value;
        }
    }

    public void PrePlay()
    {
        CloseMap();
        GameStart.Inst?.PrePlay();
        SDKEventManager.ReportLevelStart(DBStyle.Inst.index);
    }

    public void SetBtnRunVisible(bool visible) => btnRun?.SceneObject.SetActive(visible);

    public override void OnClick(Button button)
    {
        var dic = KestroSDK.Inst.dic;
        dic.Clear();
        if (button == btnReStart)
        {
            PrePlay();
            dic["level"] = DBStyle.Inst.index.ToString(CultureInfo.InvariantCulture);
        }
        else if (button == btnPlay)
        {
            PrePlay();
        }
        else if (button == btnShop)
        {
            UIRoot.Inst?.UIShop?.Show(null);
        }
        else if (button == btnSetting)
        {
            UIRoot.Inst?.ToggleSetting();
        }
        else if (button == btnMap)
        {
            ShowMap();
        }
        else if (button == btnMapClose)
        {
            CloseMap();
            GameStart.Inst?.RemindLoadFailure();
        }
        dic["button_type"] = button.SceneObject.Name;
        KestroSDK.Inst.setCustomEvent("click_button", dic);
    }

    /// <summary>Opens the level strip on the current level.</summary>
    public void ShowMap()
    {
        // Play waits while the map is open, as for the settings; a pause it found stays its maker's.
        if (mapPanel is { ActiveSelf: false } && GameStart.Inst is { Enabled: true } game)
        {
            game.Pause();
            _mapHeldPlay = true;
        }
        mapPanel?.SetActive(true);
        MoveToIndexLevel(LevelStyle.Inst?.curIndex ?? 0);
    }

    /// <summary>Closes the level map and lets play go on if the map held it.</summary>
    public void CloseMap()
    {
        mapPanel?.SetActive(false);
        if (_mapHeldPlay)
        {
            _mapHeldPlay = false;
            GameStart.Inst?.Resume();
        }
    }

    public void MoveToIndexLevel(int level)
    {
        focusLevel = level;
        if (mapBackgrounds is null)
        {
            mapBackgrounds = new string[mapBackgroundCount];
            for (int i = 0; i < mapBackgroundCount; i++)
            {
                mapBackgrounds[i] = "mapBg/map" + (i + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
        if (levelLoop is null)
        {
            return;
        }
        int maxLevel = LevelStyle.Inst?.maxLevel ?? 0;
        int pages = (int)MathF.Ceiling(maxLevel / (float)levelsPerPage);
        int start = level / levelsPerPage;
        focusItem = null;
        levelLoop.Init(pages, start, _fillPage ??= FillMapPage);
        if (focusItem is null || levelLoop.rectTransform is not { } strip)
        {
            return;
        }
        // UI world space is screen pixels: the node's world position is its screen point.
        var world = focusItem.Transform.Position;
        // Measured from the strip's centre, whatever its pivot, so the node comes to the middle of the view.
        var local = strip.ScreenPointToLocal(new Vector2(world.X, world.Y)) - strip.Rect.Center;
        local.X = 0f;
        levelLoop.MoveOff(-local);
        // Centred on a node near either end, the strip would open past its end and cut that node off at the edge.
        levelLoop.KeepInBounds();
    }

    public void DragStart(TextureAsset? sprite)
    {
        if (dragIcon is not null)
        {
            dragIcon.Sprite = sprite;
        }
        dragBox?.SceneObject.SetActive(true);
    }

    public void OnDrag(Vector2 screenPoint)
    {
        if (dragMask is null || dragIcon is null)
        {
            return;
        }
        var local = dragMask.RectTransform.ScreenPointToLocal(screenPoint);
        dragIcon.Transform.LocalPosition = new Vector3(local, 0f);
    }

    public void DragEnd() => dragBox?.SceneObject.SetActive(false);

    private void OnMoveButton(bool down)
    {
        if (GameStart.Inst is { } game)
        {
            PlayCommands.Move(game, down);
        }
    }

    private void FillMapPage(MList list, IUIItem page, object? data)
    {
        if (levelLoop is null || list != levelLoop.TempList || page is not IUIItem cell)
        {
            return;
        }
        int k = page.InverseIndex;
        var path = mapBackgrounds![11 - (k % 12)];
        var template = ResLoad.Inst.Load<SceneTemplate>(path);
        var pageImage = cell.GetComponent<Image>();
        var inner = cell.Transform.ChildCount > 0 ? cell.Transform.GetChild(0).SceneObject.GetComponent<MList>() : null;
        if (template is null || inner is null)
        {
            return;
        }
        if (!_pages.TryGetValue(path, out var map))
        {
            map = MapPage.Read(template, Transform);
            _pages.Add(path, map);
        }
        if (pageImage is not null)
        {
            pageImage.Sprite = map.Sprite;
        }
        if (inner.DataArr is not List<LevelNode> nodes)
        {
            nodes = new List<LevelNode>();
            inner.DataArr = nodes;
        }
        nodes.Clear();
        int maxLevel = LevelStyle.Inst?.maxLevel ?? 0;
        int remembered = -1;
        for (int i = 0; i < levelsPerPage; i++)
        {
            int id = (k * levelsPerPage) + i;
            if (id > maxLevel)
            {
                break;
            }
            if (i >= map.Nodes.Count)
            {
                break;
            }
            var at = map.Nodes[i];
            nodes.Add(new LevelNode(id, (int)MathF.Round(at.X), (int)MathF.Round(at.Y)));
            if (id == focusLevel)
            {
                remembered = i;
            }
        }
        inner.CreateList(nodes.Count);
        if (remembered >= 0)
        {
            focusItem = inner.GetItemByIndex(remembered) as CTLevelItem;
        }
    }
}
