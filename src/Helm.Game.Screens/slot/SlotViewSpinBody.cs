using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.Slot;

/// <summary>
/// One reel: a column of symbol slots inside a clipped bar. It winds up backwards, speeds up, may slow down by
/// itself, and comes to rest with its targets in the visible rows after a small overshoot and settle. The slot that
/// leaves the view at the bottom goes back to the top with a new symbol, so a handful of slots make an endless strip.
/// It reads no clock: the owner calls <see cref="Update"/> every frame. Set <see cref="owner"/>, <see cref="config"/>
/// and <see cref="index"/>, then call <see cref="Init"/>.
/// </summary>
public partial class SlotViewSpinBody
{
    private static SlotViewShowItemPool s_showItemPool = new();

    private GComponent? _container;
    public GComponent? owner;
    public SlotViewSpinConfig config = null!;
    public int index;

    public Action<SlotViewSpinBody>? onSpinReadyFinish;
    public Action<SlotViewSpinBody>? onSpinStart;
    public Action<SlotViewSpinBody>? onSpinFinish;
    public Action<SlotViewSpinBody, ShowItem>? onItemReadyShow;
    public Action<SlotViewSpinBody, ShowItem>? onItemRefreshViewState;
    public Action<SlotViewSpinBody, ShowItem>? onShowLightObject;
    public Action<SlotViewSpinBody, ShowItem>? onHideLightObject;

    /// <summary>Raised in the sub-step where the velocity profile enters another phase, after the velocity is updated.</summary>
    public Action<SlotViewSpinBody>? onVelocityStepChange;

    private readonly List<ShowItem> _itemList = new();
    private readonly List<SlotViewTarget> _finalShowIdList = new();
    private Vector2 _firstItemPos;
    private Vector2 _position;
    private float _itemHeight;
    private float _itemWidth;
    private float _viewBottom;
    private readonly SlotViewSpinMotion _motion = new();
    private readonly List<SlotViewTarget> _targetSpinIdList = new();
    // No owner changes the gap between slots; the geometry keeps it so that one could.
    private readonly float _spaceY = 0f;
    private Action? _windUp;
    private Action? _finishSpin;
    private Action<float>? _step;
    private int _showCount;
    private float _templateX;
    private GComponent? _spinBar;
    private readonly List<int> _tempBombRemoveList = new();
    private readonly List<GComponent> _itemObjPoolList = new();

    internal static void ResetStatics() => s_showItemPool = new SlotViewShowItemPool();

    public SlotViewSpinBody() => _motion.onVelocityStepChange = () => onVelocityStepChange?.Invoke(this);

    /// <summary>The loader pool every reel shares.</summary>
    public static SlotViewShowItemPool showItemPool => s_showItemPool;

    public GComponent? container => _container;

    public GComponent? spinBar => _spinBar;

    /// <summary>The strip, top to bottom; the last <see cref="showCount"/> slots are the visible rows.</summary>
    public IReadOnlyList<ShowItem> itemList => _itemList;

    /// <summary>The targets of the current spin, bottom row first.</summary>
    public IReadOnlyList<SlotViewTarget> targetSpinIdList => _targetSpinIdList;

    public Vector2 firstItemPos => _firstItemPos;

    public int showCount => _showCount;

    /// <summary>The strip's current velocity, UI units per second, positive downwards.</summary>
    public float velocity => _motion.velocity;

    public VelocityStep velocityStep => _motion.velocityStep;

    /// <summary>The speed profile and stop timing the reel moves its strip by.</summary>
    public SlotViewSpinMotion motion => _motion;

    /// <summary>The container's offset inside the bar.</summary>
    public Vector2 position => _position;

    public float itemHeight => _itemHeight;

    /// <summary>Slot objects made so far by this reel (the rest came from its pool).</summary>
    public int createdItemObjCount { get; private set; }

    public bool allowStop => _motion.allowStop;

    public bool isSpinFinish => _motion.isSpinFinish;

    public bool isSpeedUpFinish => _motion.isSpeedUpFinish;

    /// <summary>The stop animation has begun.</summary>
    public bool isReadyEnd => _motion.isReadyEnd;

    /// <summary>Binds the design ("spinBar" › "container" › template "item0") and lays out the strip.</summary>
    /// <param name="showIdList">Targets of the visible rows, top row first; missing rows show random symbols.</param>
    public void Init(int showCount, SlotViewTarget?[]? showIdList)
    {
        if (owner == null)
        {
            Log.Error("SlotViewSpinBody: no owner for reel " + index);
            return;
        }
        owner.touchable = false;
        owner.opaque = false;
        _spinBar = owner.GetChild("spinBar") as GComponent;
        _container = _spinBar?.GetChild("container") as GComponent;
        var template = _container?.GetChild("item0");
        // The layout disposes the template; laying out again keeps the size it gave the first time.
        bool bound = template != null || _itemHeight > 0f;
        if (_spinBar == null || _container == null || !bound)
        {
            Log.Error("SlotViewSpinBody: reel " + index + " lacks spinBar/container/item0");
            _container = null;
            return;
        }
        _spinBar.touchable = false;
        _spinBar.opaque = false;
        _container.touchable = false;
        _container.opaque = false;
        if (template != null)
        {
            _templateX = template.x;
            _itemHeight = template.height;
            _itemWidth = template.width;
        }
        InitItemList(showCount, showIdList);
    }

    /// <summary>Sets the seconds after the spin request at which the automatic slow-down begins.</summary>
    public void SetAutoStopSpinTime(float delayTime) => _motion.autoStopSpinTime = delayTime;

    public SlotViewSpinConfig.ItemInfo? GetConfigItemInfo(int id)
    {
        var list = config.itemList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].id == id) return list[i];
        return null;
    }

    /// <summary>Shows symbol <paramref name="id"/> in the slot; an unknown id leaves the slot as it is.</summary>
    public void SetShowItemId(ShowItem showItem, int id, SlotViewTarget? target) => SetShowItemWithConfig(showItem, GetConfigItemInfo(id), target);

    private void InitItemList(int showCount, SlotViewTarget?[]? showIdList)
    {
        var container = _container!;
        _showCount = showCount;
        _motion.Reset();
        _position = Vector2.Zero;
        container.SetXY(0f, 0f);
        container.RemoveChildren(0, -1, true);
        _itemList.Clear();
        _targetSpinIdList.Clear();

        int total = config.cachesCount + _showCount;
        for (int r = 0; r < total; r++)
        {
            SlotViewTarget? target = null;
            SlotViewSpinConfig.ItemInfo? info;
            if (showIdList != null && r < showIdList.Length && showIdList[r] != null)
            {
                target = showIdList[r]!;
                info = GetConfigItemInfo(target.id);
                _targetSpinIdList.Add(target);
            }
            else
            {
                info = config.GetRandomItemInfo();
            }
            var obj = GetItemObjFromPool();
            var item = new ShowItem { id = info?.id ?? 0, bodyIndex = index, showObj = obj };
            float y = r == 0 ? 0f : GetItemBottomY(_itemList[^1].showObj);
            obj.SetXY(_templateX, y);
            obj.touchable = false;
            obj.opaque = false;
            container.AddChild(obj);
            _itemList.Add(item);
            SetShowItemWithConfig(item, info, target);
            ReadyShowItem(item, r);
            if (r == _showCount - 1)
            {
                _firstItemPos = new Vector2(obj.x, obj.y);
                _viewBottom = GetItemBottomY(obj);
            }
        }
        for (int i = 0; i < config.cachesCount; i++) MoveBottomToTop();
    }
}
