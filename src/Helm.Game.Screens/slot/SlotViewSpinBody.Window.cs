namespace Helm.Slot;

// Changing the window of visible rows while the reel rests: growing it, shrinking it, and removing rows so that
// the rows above fall into the gaps.
public partial class SlotViewSpinBody
{
    /// <summary>Adds visible rows above (<paramref name="upIdList"/>, top first) and below (<paramref name="downIdList"/>).</summary>
    public void AddShowCount(SlotViewTarget[]? upIdList, SlotViewTarget[]? downIdList)
    {
        if (_container == null || _spinBar == null || owner == null) return;
        if (downIdList is { Length: > 0 })
        {
            _showCount += downIdList.Length;
            float s = 0f;
            foreach (var target in downIdList)
            {
                var item = NewSlot();
                PlaceBelow(item.showObj, GetItemBottomY(_itemList[^1].showObj));
                _container.AddChild(item.showObj);
                _itemList.Add(item);
                SetShowItemId(item, target.id, target);
                s += item.showObj.height + _spaceY;
            }
            _firstItemPos.Y += s;
            _viewBottom += s;
            _container.height += s;
            _spinBar.height += s;
            owner.height += s;
        }
        if (upIdList is { Length: > 0 })
        {
            int n = upIdList.Length;
            _showCount += n;
            float s = 0f;
            for (int i = 0; i < n; i++)
            {
                var item = NewSlot();
                PlaceAbove(item.showObj, GetItemTopY(_itemList[0].showObj));
                _container.AddChildAt(item.showObj, 0);
                _itemList.Insert(0, item);
                SetShowItemWithConfig(item, config.GetRandomItemInfo(), null);
                s += item.showObj.height + _spaceY;
            }
            // The window grows over the slots just above the old top row; they take the targets.
            int oldTop = _itemList.Count - (_showCount - n);
            for (int i = 0; i < n; i++)
            {
                int slot = oldTop - 1 - i;
                if (slot >= 0) SetShowItemId(_itemList[slot], upIdList[n - 1 - i].id, upIdList[n - 1 - i]);
            }
            _firstItemPos.Y += s;
            _viewBottom += s;
            _spinBar.height += s;
            _spinBar.y -= s;
            _container.height += s;
            _position.Y += s;
            _container.SetXY(_position.X, _position.Y);
            owner.height += s;
        }
        CheckShowAllItemLightObject();
        CheckOutOfViewBottomItem();
    }

    /// <summary>Removes visible rows from the top and the bottom, never leaving fewer than one; negative counts remove nothing.</summary>
    public void SubShowCount(int costUpCount, int costDownCount)
    {
        if (_container == null || _spinBar == null || owner == null) return;
        int u = _showCount - Math.Max(_showCount - Math.Max(costUpCount, 0), 1);
        if (u >= 1)
        {
            int top = _itemList.Count - _showCount;
            for (int i = 0; i < u; i++)
            {
                var item = _itemList[top];
                HideItemLightObject(item);
                ReturnItemObjToPool(item);
                _itemList.RemoveAt(top);
            }
            float a = (_itemHeight + _spaceY) * u;
            _firstItemPos.Y -= a;
            _viewBottom -= a;
            _spinBar.height -= a;
            _spinBar.y += a;
            _container.height -= a;
            _position.Y -= a;
            _container.SetXY(_position.X, _position.Y);
            owner.height -= a;
            _showCount -= u;
            for (int i = 0; i < _itemList.Count - _showCount; i++) _itemList[i].showObj.y += a;
            CheckShowAllItemLightObject();
        }
        int d = _showCount - Math.Max(_showCount - Math.Max(costDownCount, 0), 1);
        if (d >= 1)
        {
            _showCount -= d;
            for (int i = 0; i < d; i++)
            {
                var item = _itemList[^1];
                HideItemLightObject(item);
                ReturnItemObjToPool(item);
                _itemList.RemoveAt(_itemList.Count - 1);
            }
            float b = (_itemHeight + _spaceY) * d;
            _firstItemPos.Y -= b;
            _viewBottom -= b;
            _container.height -= b;
            _spinBar.height -= b;
            owner.height -= b;
        }
    }

    /// <summary>
    /// Removes the visible rows <paramref name="showIndexList"/>; the rows above fall into the gaps and new slots come
    /// in at the top, the spares just above the view taking <paramref name="fillIdList"/> (nearest first).
    /// </summary>
    /// <param name="disappearAction">Takes each removed slot; null: the slot goes back to the pool at once.</param>
    /// <param name="moveAction">Takes each falling slot, its fall in rows and its new y; null: the slot is moved at once.</param>
    public void BombShowItemIndex(int[]? showIndexList, SlotViewTarget[]? fillIdList, Action<ShowItem>? disappearAction, Action<ShowItem, int, float>? moveAction)
    {
        if (showIndexList == null || _container == null) return;
        for (int i = 0; i < showIndexList.Length; i++)
        {
            var item = NewSlot();
            item.id = 0;
            if (_itemList.Count > 0) PlaceAbove(item.showObj, GetItemTopY(_itemList[0].showObj));
            _container.AddChildAt(item.showObj, 0);
            _itemList.Insert(0, item);
        }
        if (fillIdList != null)
        {
            for (int i = 0; i < fillIdList.Length; i++)
            {
                int slot = _itemList.Count - 1 - i - _showCount;
                if (slot >= 0) SetShowItemId(_itemList[slot], fillIdList[i].id, fillIdList[i]);
            }
        }
        _tempBombRemoveList.Clear();
        foreach (int row in showIndexList)
        {
            int at = row + _itemList.Count - _showCount;
            if (at >= _itemList.Count - _showCount && at < _itemList.Count && !_tempBombRemoveList.Contains(at)) _tempBombRemoveList.Add(at);
        }
        _tempBombRemoveList.Sort((a, b) => b.CompareTo(a));
        for (int j = 0; j < _itemList.Count; j++) _itemList[j].posIndex = _itemList.Count - 1 - j;
        foreach (int at in _tempBombRemoveList)
        {
            var item = _itemList[at];
            _itemList.RemoveAt(at);
            // A removed slot takes its decoration with it rather than leaving it over the gap.
            HideItemLightObject(item);
            if (disappearAction != null) disappearAction(item);
            else ReturnItemObjToPool(item);
        }
        int count = _itemList.Count;
        for (int j = 0; j < count; j++)
        {
            var item = _itemList[j];
            int fall = item.posIndex - (count - 1 - j);
            if (fall <= 0) continue;
            item.posIndex = count - 1 - j;
            float newY = item.showObj.y + _itemHeight * fall;
            if (moveAction != null) moveAction(item, fall, newY);
            else item.showObj.y = newY;
        }
        CheckShowAllItemLightObject();
    }

    /// <summary>A slot from the pool, not yet in the strip.</summary>
    private ShowItem NewSlot()
    {
        var obj = GetItemObjFromPool();
        obj.x = _templateX;
        obj.touchable = false;
        obj.opaque = false;
        return new ShowItem { bodyIndex = index, showObj = obj };
    }
}
