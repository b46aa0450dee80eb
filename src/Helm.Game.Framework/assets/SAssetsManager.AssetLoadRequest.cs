using Helm.Engine;

namespace Helm;

public sealed partial class SAssetsManager
{
    /// <summary>One bundle to open in advance; a routine waits on it until it is finished.</summary>
    public sealed class AssetLoadRequest(string name) : CustomYieldInstruction
    {
        public bool isFinish;
        public readonly string name = name;

        public override bool keepWaiting => !isFinish;
    }
}
