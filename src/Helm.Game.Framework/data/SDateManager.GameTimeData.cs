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

        /// <summary>
        /// The record with every part out of range replaced and logged: a time outside the clock's range starts it
        /// afresh, a creation time outside it becomes <paramref name="now"/>, a play time below zero or beyond all
        /// possible play becomes 0. Parts in range are kept.
        /// </summary>
        public GameTimeData Sane(long now)
        {
            if (time < InitTime || time > MaxTime)
            {
                Helm.Engine.Log.Error($"clock record {SaveKey}: the time {time} is out of range; the clock starts afresh");
                time = InitTime;
            }
            if (createTime < 0 || createTime > MaxTime)
            {
                Helm.Engine.Log.Error($"clock record {SaveKey}: the creation time {createTime} is out of range; now is used");
                createTime = now;
            }
            if (playTime < 0 || playTime > MaxTime - InitTime)
            {
                Helm.Engine.Log.Error($"clock record {SaveKey}: the play time {playTime} is out of range; it starts at 0");
                playTime = 0;
            }
            return this;
        }
    }
}
