using Helm.Toolkit;

namespace Helm.Slot;

// Slot objects are pooled per reel, so that a spin makes no new UI objects once warmed up.
public partial class SlotViewSpinBody
{
    /// <summary>A free slot object (or a new one of the template's size), visible, opaque to nothing, untransformed.</summary>
    public GComponent GetItemObjFromPool()
    {
        GComponent obj;
        if (_itemObjPoolList.Count > 0)
        {
            obj = _itemObjPoolList[^1];
            _itemObjPoolList.RemoveAt(_itemObjPoolList.Count - 1);
        }
        else
        {
            obj = new GComponent();
            obj.SetSize(_itemWidth, _itemHeight);
            obj.x = _templateX;
            obj.touchable = false;
            obj.opaque = false;
            createdItemObjCount++;
        }
        obj.visible = true;
        obj.alpha = 1f;
        obj.rotation = 0f;
        obj.SetScale(1f, 1f);
        StopTweens(obj);
        return obj;
    }

    /// <summary>Parks the slot's object (hidden, detached) and its loader for later use.</summary>
    public void ReturnItemObjToPool(ShowItem showItem)
    {
        if (showItem.loader != null)
        {
            s_showItemPool.Return(showItem.loader);
            showItem.loader = null;
        }
        var obj = showItem.showObj;
        StopTweens(obj);
        obj.visible = false;
        obj.RemoveFromParent();
        if (!_itemObjPoolList.Contains(obj)) _itemObjPoolList.Add(obj);
    }

    /// <summary>A tween action that returns the slot to the pool after <paramref name="delay"/> seconds; run it on the slot object.</summary>
    public tw.TWAction ReturnItemObjToPoolAction(ShowItem showItem, float delay) => tw.Callback(delay, () => ReturnItemObjToPool(showItem));

    // Motion started on a slot object by an owner (fades, falls) dies when the object changes hands.
    private static void StopTweens(GObject obj) => tw.StopAllTween(obj);

    /// <summary>Disposes the reel's parked slot objects; call it when the reel's machine goes away.</summary>
    public void ReleasePool()
    {
        foreach (var obj in _itemObjPoolList)
            if (!obj.isDisposed) obj.Dispose();
        _itemObjPoolList.Clear();
    }
}
