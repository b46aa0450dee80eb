using Helm.Toolkit;

namespace Helm.Slot;

// The strip: slot geometry, wrapping slots round, symbols, and the lighting of visible rows.
public partial class SlotViewSpinBody
{
    /// <summary>Lights every visible row, top row first.</summary>
    public void CheckShowAllItemLightObject()
    {
        int first = _itemList.Count - _showCount;
        for (int row = 0; row < _showCount; row++)
        {
            int i = first + row;
            if (i >= 0 && i < _itemList.Count) ShowItemLightObject(_itemList[i], row);
        }
    }

    /// <summary>Unlights every slot.</summary>
    public void HideAllItemLightObject()
    {
        for (int i = 0; i < _itemList.Count; i++) HideItemLightObject(_itemList[i]);
    }

    private static float PivotY(GObject o) => o.pivotAsAnchor ? o.pivotY : 0f;

    private static float GetItemTopY(GObject o) => o.y - PivotY(o) * o.height;

    /// <summary>Where the next slot starts below <paramref name="o"/>.</summary>
    private float GetItemBottomY(GObject o) => o.y + (1f - PivotY(o)) * o.height + _spaceY;

    /// <summary>Puts <paramref name="o"/> so that its bottom (gap included) touches <paramref name="topY"/>.</summary>
    private void PlaceAbove(GObject o, float topY) => o.y = topY - _spaceY - (1f - PivotY(o)) * o.height;

    /// <summary>Puts <paramref name="o"/> so that its top is at <paramref name="bottomY"/>.</summary>
    private static void PlaceBelow(GObject o, float bottomY) => o.y = bottomY + PivotY(o) * o.height;

    /// <summary>The bottom slot goes to the top, with the next stop target when one waits, else a random symbol.</summary>
    private void MoveBottomToTop()
    {
        if (_itemList.Count == 0) return;
        var item = _itemList[^1];
        _itemList.RemoveAt(_itemList.Count - 1);
        if (_itemList.Count > 0) PlaceAbove(item.showObj, GetItemTopY(_itemList[0].showObj));
        _itemList.Insert(0, item);
        if (_finalShowIdList.Count == 0)
        {
            HideItemLightObject(item);
            SetShowItemWithConfig(item, config.GetRandomItemInfo(), null);
        }
        else
        {
            var entry = _finalShowIdList[0];
            SetShowItemId(item, entry.id, entry);
            ReadyShowItem(item, _finalShowIdList.Count - 1);
            _finalShowIdList.RemoveAt(0);
            item.isShow = true;
        }
    }

    /// <summary>The top slot goes below the bottom one, keeping its symbol.</summary>
    private void MoveTopToBottom()
    {
        if (_itemList.Count == 0) return;
        var item = _itemList[0];
        _itemList.RemoveAt(0);
        if (_itemList.Count > 0) PlaceBelow(item.showObj, GetItemBottomY(_itemList[^1].showObj));
        _itemList.Add(item);
    }

    /// <summary>Whether slot <paramref name="i"/> (negative: from the end) has its top at least <paramref name="margin"/> below the view.</summary>
    private bool IsItemOutOfViewBottom(int i, float margin)
    {
        if (i < 0) i += _itemList.Count;
        if (i < 0 || i >= _itemList.Count) return false;
        return _position.Y + GetItemTopY(_itemList[i].showObj) >= _viewBottom + margin;
    }

    private bool CheckOutOfViewBottomItem()
    {
        bool moved = false;
        // Bounded: a strip that jumped very far still settles after a few rounds of the list.
        for (int guard = 0; guard < 1000 && IsItemOutOfViewBottom(-1, WrapMargin); guard++)
        {
            MoveBottomToTop();
            moved = true;
        }
        return moved;
    }

    private void SetShowItemWithConfig(ShowItem item, SlotViewSpinConfig.ItemInfo? info, SlotViewTarget? target)
    {
        if (info == null) return;
        item.id = info.id;
        item.bodyIndex = index;
        target ??= config.GetRandomTargetInfo(info.id);
        item.target = target;
        if (item.loader != null)
        {
            if (item.loader.url != info.url)
            {
                s_showItemPool.Return(item.loader);
                item.loader = null;
            }
            else
            {
                if (item.target != null) onItemRefreshViewState?.Invoke(this, item);
                return;
            }
        }
        var loader = s_showItemPool.Get(info.url);
        loader.SetSize(item.showObj.width, item.showObj.height);
        item.showObj.AddChild(loader);
        item.loader = loader;
        if (item.target != null) onItemRefreshViewState?.Invoke(this, item);
    }

    private void ReadyShowItem(ShowItem item, int row)
    {
        item.isShow = true;
        item.showIndex = row;
        onItemReadyShow?.Invoke(this, item);
    }

    private void ShowItemLightObject(ShowItem item, int row)
    {
        ReadyShowItem(item, row);
        onShowLightObject?.Invoke(this, item);
    }

    private void HideItemLightObject(ShowItem item)
    {
        item.showIndex = -1;
        if (!item.isShow && item.lightObj == null) return;
        item.isShow = false;
        onHideLightObject?.Invoke(this, item);
    }
}
