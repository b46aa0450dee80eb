using Helm.Toolkit;

namespace Language;

public sealed partial class LanguageMgr
{
    /// <summary>One bound object: its row, and the language last written into it.</summary>
    public sealed class ConfigItem
    {
        public ConfigItem(Dictionary<string, string> config) => this.config = config;

        /// <summary>The language code last written (empty until the first write).</summary>
        public string currentKey = string.Empty;

        public readonly Dictionary<string, string> config;

        /// <summary>The design's alignment of a left-aligned field turned right for a right-to-left language.</summary>
        internal AlignType? flippedFrom;
    }
}
