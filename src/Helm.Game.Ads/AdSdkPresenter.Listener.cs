using Helm;

namespace Ad;

public sealed partial class AdSdkPresenter
{
    /// <summary>The presenter's listeners by owner: plain callbacks for finished ads, and reward callbacks that get the identifier.</summary>
    public sealed class Listener : SEventDispatch<EventType>
    {
        private readonly SLockList<EventType, Action<SdkIdentify>> _adRewardItems = new();

        public void OnVideoAdReward(object objKey, Action<SdkIdentify> callback) => _adRewardItems.Add(objKey, EventType.OnVideoAdReward, callback);

        public void OnFullAdFinish(object objKey, Action callback) => Add(objKey, EventType.OnFullAdFinish, callback);

        public void OnRewardAdFinish(object objKey, Action callback) => Add(objKey, EventType.OnRewardAdFinish, callback);

        public void EmitAdReward(SdkIdentify adPointId)
        {
            foreach (var callback in _adRewardItems[EventType.OnVideoAdReward]) callback(adPointId);
        }

        public void EmitFullAdFinish() => EmitEvent(EventType.OnFullAdFinish);

        public void EmitRewardAdFinish() => EmitEvent(EventType.OnRewardAdFinish);

        /// <summary>Drops the owner's callbacks of all three events.</summary>
        public override void Remove(object objKey)
        {
            base.Remove(objKey);
            _adRewardItems.Remove(objKey);
        }
    }
}
