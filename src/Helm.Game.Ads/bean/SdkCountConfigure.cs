using System.Text;

namespace Ad.Bean;

/// <summary>A daily maximum of one use type for an identifier, and whether its daily count starts again each day.</summary>
public sealed class SdkCountConfigure
{
    public UsedType UsedType;
    public bool NeedResetEverDay;
    public int MaxCount;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("UsedType:").Append(UsedType).Append('\n');
        sb.Append("NeedResetEverDay:").Append(NeedResetEverDay).Append('\n');
        sb.Append("MaxCount:").Append(MaxCount);
        return sb.ToString();
    }
}
