using Ad.Bean;

namespace Ad;

public sealed partial class AdSdkPresenter
{
    public int totalRewardAdPlayCount
    {
        get => _data.totalRewardAdPlayCount;
        set
        {
            _data.totalRewardAdPlayCount = value;
            SetDirty();
        }
    }

    public int dailyRewardAdPlayCount
    {
        get => _data.dailyRewardAdPlayCount;
        set
        {
            _data.dailyRewardAdPlayCount = value;
            SetDirty();
        }
    }

    public int totalFullAdPlayCount
    {
        get => _data.totalFullAdPlayCount;
        set
        {
            _data.totalFullAdPlayCount = value;
            SetDirty();
        }
    }

    public int dailyFullAdPlayCount
    {
        get => _data.dailyFullAdPlayCount;
        set
        {
            _data.dailyFullAdPlayCount = value;
            SetDirty();
        }
    }

    public int totalAdPlayCount => totalRewardAdPlayCount + totalFullAdPlayCount;

    public int dailyAdPlayCount => dailyRewardAdPlayCount + dailyFullAdPlayCount;

    /// <summary>Counts a bought or free use; watched ads count themselves when they pay, so <see cref="UsedType.AD"/> changes nothing here.</summary>
    public void AddCount(SdkIdentify adkey, UsedType type, int count)
    {
        if (type is UsedType.BUY or UsedType.FREE) AddRealCount(adkey, type, count);
    }

    /// <summary>Counts a use of any type; for <see cref="UsedType.AD"/> also the reward play counts and <see cref="EventType.OnRewardAdFinish"/>.</summary>
    public void AddForceCount(SdkIdentify adkey, UsedType type, int count) => AddRealCount(adkey, type, count);

    public int GetTotalCount(SdkIdentify adkey, UsedType type) => GetTotalCount(SaveKeyOf(adkey.Name, type));

    public int GetDailyCount(SdkIdentify adkey, UsedType type) => GetDailyCount(SaveKeyOf(adkey.Name, type));

    /// <summary>The daily maximum of a use type configured for the identifier's slot; 0 when none is configured.</summary>
    public int GetMaxCount(SdkIdentify adkey, UsedType type)
    {
        var slot = FindSlot(adkey);
        if (slot == null || !_configureDict.TryGetValue(slot.Name, out var configure)) return 0;
        foreach (var c in configure.AdCountConfigures ?? [])
        {
            if (c != null && c.UsedType == type) return c.MaxCount;
        }
        return 0;
    }

    public ValidAdCountResult GetValidAdCountResult(SdkIdentify adkey)
    {
        var r = new ValidAdCountResult
        {
            maxFreeCount = GetMaxCount(adkey, UsedType.FREE),
            maxAdCount = GetMaxCount(adkey, UsedType.AD),
            maxBuyCount = GetMaxCount(adkey, UsedType.BUY),
        };
        r.validFreeCount = LeftToday(r.maxFreeCount, adkey, UsedType.FREE);
        r.validAdCount = LeftToday(r.maxAdCount, adkey, UsedType.AD);
        r.validBuyCount = LeftToday(r.maxBuyCount, adkey, UsedType.BUY);
        return r;
    }

    /// <summary>What is left today of one use type's daily maximum (the same figure as <see cref="GetValidAdCountResult"/>'s), without a result object.</summary>
    public int GetValidCount(SdkIdentify adkey, UsedType type) => LeftToday(GetMaxCount(adkey, type), adkey, type);

    private int LeftToday(int max, SdkIdentify adkey, UsedType type) => Math.Max(max - GetDailyCount(adkey, type), 0);

    public void AddDailyCount(string saveKey, int count) => _data.dailyCounts[saveKey] = GetDailyCount(saveKey) + count;

    public int GetDailyCount(string saveKey) => _data.dailyCounts.TryGetValue(saveKey, out int v) ? v : 0;

    public void AddTotalCount(string saveKey, int count) => _data.totalCounts[saveKey] = GetTotalCount(saveKey) + count;

    public int GetTotalCount(string saveKey) => _data.totalCounts.TryGetValue(saveKey, out int v) ? v : 0;

    /// <summary>"AD_" + the use type's name + "_" + the identifier name.</summary>
    public static string GetSaveKey(string key, UsedType type) => SaveKeyPrefix + type + "_" + key;

    // The save keys made once each: the gift bubble asks for its counts every second.
    private readonly Dictionary<(string, UsedType), string> _saveKeys = new();

    private string SaveKeyOf(string key, UsedType type)
    {
        if (!_saveKeys.TryGetValue((key, type), out var saveKey))
        {
            saveKey = GetSaveKey(key, type);
            _saveKeys.Add((key, type), saveKey);
        }
        return saveKey;
    }

    private void AddRealCount(SdkIdentify adkey, UsedType type, int count)
    {
        if (type == UsedType.AD)
        {
            _data.totalRewardAdPlayCount += count;
            _data.dailyRewardAdPlayCount += count;
            listener.EmitRewardAdFinish();
        }
        string saveKey = SaveKeyOf(adkey.Name, type);
        AddTotalCount(saveKey, count);
        AddDailyCount(saveKey, count);
        SetDirty();
    }
}
