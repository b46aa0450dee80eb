namespace Ad;

/// <summary>Decides whether a slot may go on loading or showing now; counting filters keep their state in the stored preferences.</summary>
public interface IAdFilter
{
    /// <summary>True: the slot may go on.</summary>
    bool Filter(AdPosition ad);

    /// <summary>An ad of the slot was shown.</summary>
    void OnShow(AdPosition ad);

    /// <summary>The key the filter is known by; slots whose filters share a key share one filter.</summary>
    string GetRecordKey();

    /// <summary>The daily reset (only filters made to reset every day change anything).</summary>
    void Reset();
}
