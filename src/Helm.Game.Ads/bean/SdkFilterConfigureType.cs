namespace Ad.Bean;

/// <summary>The kind of a configured ad filter.</summary>
public enum SdkFilterConfigureType
{
    FirstNoShow = 0,
    CountInterval = 1,
    TimeInterval = 2,
}
