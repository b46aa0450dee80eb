using System.Globalization;
using System.Text;

namespace Helm;

public sealed partial class SDateManager
{
    /// <summary>The persisted clock record: Base64 of the UTF-8 text "time,createTime,playTime,loginTime".</summary>
    public sealed class GameTimeData
    {
        /// <summary>The last accepted game time.</summary>
        public long time = InitTime;

        /// <summary>When the record was created (device clock).</summary>
        public long createTime;

        /// <summary>Seconds of synchronised running, ever.</summary>
        public long playTime;

        /// <summary>Loaded and saved unchanged.</summary>
        public long loginTime;

        // Written every second: the text is put together on the stack, so only the stored string is new.
        public string ToStored()
        {
            Span<byte> text = stackalloc byte[4 * 21];
            int n = 0;
            ReadOnlySpan<long> parts = [time, createTime, playTime, loginTime];
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) text[n++] = (byte)',';
                parts[i].TryFormat(text[n..], out int written, default, CultureInfo.InvariantCulture);
                n += written;
            }
            return Convert.ToBase64String(text[..n]);
        }

        /// <summary>
        /// Reads a stored record. Fewer than four parts read as the initial record (true); text that is not Base64,
        /// or whose first four parts are not all numbers, is refused (false) with the reason.
        /// </summary>
        public static bool TryParse(string stored, out GameTimeData data, out string why)
        {
            data = new GameTimeData();
            why = string.Empty;
            string text;
            try
            {
                text = Encoding.UTF8.GetString(Convert.FromBase64String(stored));
            }
            catch (FormatException)
            {
                why = "not Base64";
                return false;
            }
            var parts = text.Split(',');
            if (parts.Length < 4) return true;
            var values = new long[4];
            for (int i = 0; i < 4; i++)
            {
                if (!long.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                {
                    why = $"part {i + 1} is not a number";
                    return false;
                }
            }
            data.time = values[0];
            data.createTime = values[1];
            data.playTime = values[2];
            data.loginTime = values[3];
            return true;
        }

    }
}
