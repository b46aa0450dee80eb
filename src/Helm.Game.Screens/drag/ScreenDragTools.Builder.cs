using Helm.Toolkit;

namespace Helm;

public sealed partial class ScreenDragTools
{
    /// <summary>Collects the save key, then makes the widget draggable with it.</summary>
    public sealed class Builder
    {
        public string? savePositionKey;

        /// <summary>What covers the bottom of the window (see <see cref="coveredBottom"/>), known before a saved place is restored.</summary>
        public Func<float>? coveredBottom;

        public Builder SaveKey(string key)
        {
            savePositionKey = key;
            return this;
        }

        public Builder CoveredBottom(Func<float> covered)
        {
            coveredBottom = covered;
            return this;
        }

        public ScreenDragTools Drag(GObject obj, GComponent? dragRoot = null, Action? onUpdateParent = null) =>
            ScreenDragTools.Drag(obj, dragRoot, savePositionKey, onUpdateParent, coveredBottom);
    }
}
