using System.Numerics;
using Helm;
using Helm.Toolkit;
using Helm.Tween;

namespace UI.Reward;

public sealed partial class RewardRefreshAnimation
{
    public const string FlyAniVibrateKey = "show_fly_ani_";
    public const string FlyFinishVibrateKey = "show_fly_ani_finish";

    /// <summary>
    /// Keeps the shown number of <paramref name="type"/> where it is through credits that come without an effect,
    /// until <see cref="ReleaseWithBurst"/>: a reward paid while a full-screen ad covers the game waits for the player.
    /// </summary>
    public void Hold(AnimationType type) => _animationList[(int)type].flyCount += 1;

    /// <summary>Ends a <see cref="Hold"/> with the coin burst the credit would have played: the number rolls as the coins land.</summary>
    public void ReleaseWithBurst(AnimationType type)
    {
        var entry = _animationList[(int)type];
        if (entry.flyCount <= 0) return;
        ShowFlyEffect(type, 0);
        entry.flyCount -= 1;
    }

    /// <summary>
    /// The next gold and cash bursts of this animation start at <paramref name="topLayerPoint"/> (top-layer
    /// coordinates) instead of the root's centre: a screen places its own rewards without the shared start tags.
    /// </summary>
    public void BurstNextFrom(Vector2 topLayerPoint)
    {
        _goldFrom = topLayerPoint;
        _cashFrom = topLayerPoint;
    }

    private Vector2? _goldFrom;
    private Vector2? _cashFrom;

    /// <summary>The ledger raises this before the balance changes, so the shown value is still the old one.</summary>
    private void ShowFlyEffect(AnimationType type, double rewardVal)
    {
        SVibrationManager.ShortVibrate();
        string? sound = _config.GetRewardSound((int)type);
        _timer.SetTimer(0.1f, () => PlayUISound(sound));
        _animationList[(int)type].flyCount += CoinCount;

        var root = GRoot.inst;
        var start = new Vector2(root.width / 2, root.height / 2);
        if (type == AnimationType.Gold && _goldFrom is { } goldFrom)
        {
            start = goldFrom;
            _goldFrom = null;
        }
        else if (type == AnimationType.Cash && _cashFrom is { } cashFrom)
        {
            start = cashFrom;
            _cashFrom = null;
        }
        else if (type == AnimationType.Gold && goldFlyStartTag == 1)
        {
            start = goldFlyStartPos;
            goldFlyStartTag = 0;
        }
        else if (type == AnimationType.Cash && cashFlyStartTag == 1)
        {
            start = cashFlyStartPos;
            cashFlyStartTag = 0;
        }
        ShowFlyAni(type, STopUILayer.instance, CoinCount, start.X, start.Y, OnFlyAnimationFinish);
    }

    private void ShowFlyAni(AnimationType type, GComponent? parent, int count, float startX, float startY, Action<AnimationType> onFinish)
    {
        if (parent == null) return;
        string key = VibrateKey(type);
        for (int i = 0; i < count; i++)
        {
            var flight = TakeFlight();
            flight.Type = type;
            flight.Parent = parent;
            flight.Delay = 0.1f + 0.01f * i;
            flight.StartX = startX;
            flight.StartY = startY;
            flight.OnFinish = onFinish;
            flight.Key = key;
            flight.Pending = tw.RunTween(parent, flight.Start.After(0.05f + 0.01f * i));
        }
    }

    private string VibrateKey(AnimationType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)_vibrateKeys.Length) return FlyAniVibrateKey + type;
        return _vibrateKeys[i] ??= FlyAniVibrateKey + type;
    }

    private CoinFlight TakeFlight()
    {
        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new CoinFlight(this);
        flight.InUse = true;
        flight.Landed = false;
        flight.Pending = default;
        _inFlight.Add(flight);
        return flight;
    }

    private void CreateFlyCoin(CoinFlight flight)
    {
        var type = flight.Type;
        var parent = flight.Parent;
        var endIcon = _config.GetEndIcon((int)type);
        string? url = _config.GetAnimationUrl((int)type);
        if (parent == null || endIcon == null || string.IsNullOrEmpty(url))
        {
            ReleaseFlight(flight);
            return;
        }

        var node = TakeCoin(url, out var picture);
        parent.AddChild(node);
        var target = FlyTarget.CenterIn(endIcon, parent);
        if (picture != null)
        {
            float width = type switch
            {
                AnimationType.Gold => HelmConst.FlyRewardGoldSize,
                AnimationType.Cash => HelmConst.FlyRewardCashSize,
                _ => 0f,
            };
            if (width > 0 && picture.width > 0) picture.SetSize(width, picture.height * width / picture.width);
        }
        node.SetXY(flight.StartX, flight.StartY);
        flight.Node = node;
        flight.Picture = picture;
        flight.Url = url;

        // The whole flight starts here, landing included, so a landing makes no new tweens: the coin fades and
        // grows as it lands and goes back to the pool when both are done. The flight record keeps its actions and
        // is used again by a later coin: only the two moves are aimed anew, so a burst makes no records.
        flight.Scatter.To(flight.Delay + 0.2f, FlyTarget.Scatter(flight.StartX, flight.StartY, 20f, 18));
        flight.Aim.To(0.8f, target);
        flight.Pending = tw.RunTween(node, flight.Flight);
    }

    private void ReleaseFlight(CoinFlight flight)
    {
        if (!flight.InUse) return;
        flight.InUse = false;
        flight.Pending = default;
        _inFlight.Remove(flight);
        flight.Parent = null;
        flight.OnFinish = null;
        flight.Node = null;
        flight.Picture = null;
        flight.Url = null;
        if (!_disposed) _freeFlights.Push(flight);
    }

    /// <summary>
    /// One coin's flight: where it starts and what it tells on landing, and its callbacks and actions made once
    /// (actions are plain records, run again by the next coin that takes this flight). A flight cut short (its
    /// tweens stopped) is simply not used again.
    /// </summary>
    private sealed class CoinFlight
    {
        public bool InUse;
        public bool Landed;

        // The tween that carries the flight on: its start callback, then its flight; dead while in use means cut short.
        public Helm.Tween.TweenHandle Pending;
        public AnimationType Type;
        public GComponent? Parent;
        public float Delay, StartX, StartY;
        public Action<AnimationType>? OnFinish;
        public string Key = string.Empty;
        public GComponent? Node;
        public GObject? Picture;
        public string? Url;

        public readonly Action Create;
        public readonly Action Land;
        public readonly Action Finish;
        public readonly Together Fade = new(new FadeOut());
        public readonly Together Swell = new(new GrowTwice());
        public readonly Wait Start;
        public readonly Move Scatter = new();
        public readonly Move Aim = new();
        public readonly tw.TWSequence Flight;

        public CoinFlight(RewardRefreshAnimation owner)
        {
            Create = () =>
            {
                owner.CreateFlyCoin(this);
                SVibrationManager.ShortVibrateLimit(Key, 0.3f, 1);
            };
            Land = () =>
            {
                Landed = true;
                if (Picture is GMovieClip clip) FlyTarget.StopOn(clip, 14);
                OnFinish?.Invoke(Type);
            };
            Finish = () =>
            {
                if (Url != null && Node != null) owner.ReturnCoin(Url, Node);
                owner.ReleaseFlight(this);
            };
            Start = new Wait(Create);
            Flight = tw.Sequence(Scatter, Aim, tw.Callback(Land), Fade, Swell, tw.Callback(Finish));
        }
    }

    /// <summary>A callback after a wait that is set before each run.</summary>
    private sealed class Wait : tw.TWCallback
    {
        public Wait(Action callback) => _callback = callback;

        public Wait After(float seconds)
        {
            _duration = seconds;
            return this;
        }
    }

    /// <summary>An out-quart move to a point that is set before each run (z to 0, as the two-value factory's).</summary>
    private sealed class Move : tw.TWMoveTo
    {
        public Move() => _ease = Ease.OutQuart;

        public void To(float duration, Vector2 point)
        {
            _duration = duration;
            _position = new Vector3(point, 0f);
        }
    }

    private sealed class FadeOut : tw.TWAlphaTo
    {
        public FadeOut()
        {
            _duration = 0.2f;
            _alpha = 0f;
        }
    }

    private sealed class GrowTwice : tw.TWScaleTo
    {
        public GrowTwice()
        {
            _duration = 0.3f;
            _scale = new Vector3(2f);
            isScaleZ = true;
        }
    }

    // A coin node with its picture from the pool of that picture, or a new one.
    // A missing picture still flies (empty), so that the number rolls when it lands.
    private GComponent TakeCoin(string url, out GObject? picture)
    {
        if (_coinPool.TryGetValue(url, out var pool) && pool.TryPop(out var node) && !node.isDisposed)
        {
            picture = node.numChildren > 0 ? node.GetChildAt(0) : null;
            node.alpha = 1f;
            node.SetScale(1f, 1f);
            if (picture is GMovieClip clip)
            {
                clip.frame = 0;
                clip.playing = true;
            }
            return node;
        }
        node = new GComponent { touchable = false, focusable = false, opaque = false };
        picture = UIPackage.CreateObjectFromURL(url);
        if (picture != null)
        {
            node.AddChild(picture);
            picture.SetPivot(0.5f, 0.5f, true);
        }
        return node;
    }

    private void ReturnCoin(string url, GComponent node)
    {
        if (node.isDisposed) return;
        if (!_coinPool.TryGetValue(url, out var pool)) _coinPool[url] = pool = new Stack<GComponent>();
        if (_disposed || pool.Count >= MaxPooledCoins)
        {
            node.Dispose();
            return;
        }
        node.RemoveFromParent();
        pool.Push(node);
    }

    /// <summary>Plays beside the action before it in a sequence instead of after it.</summary>
    private sealed class Together(tw.TWAction action) : tw.TWAction
    {
        public override TweenHandle ApplyTween(GObject target) => action.ApplyTween(target);

        public override TweenHandle ApplyTween(Helm.Engine.Transform target) => action.ApplyTween(target);

        public override void ApplySequence(SequenceHandle seq, TweenHandle tween)
        {
            if (tween.IsActive) seq.Join(tween);
        }
    }

    private readonly List<CoinFlight> _inFlight = new(2 * CoinCount);

    /// <summary>Coins in flight now (started or waiting to start).</summary>
    internal int coinsInFlight => _inFlight.Count;

    /// <summary>
    /// Takes away every coin whose tween was killed before it finished (a scene change, <c>ClearAllTween</c>,
    /// <c>StopAllTween</c>): its node leaves the layer and its arrival is counted, so the balance shows its value.
    /// </summary>
    private void SweepCutFlights(bool all)
    {
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            if (i >= _inFlight.Count) continue;
            var flight = _inFlight[i];
            if (!all && flight.Pending.IsActive) continue;
            flight.Pending.Kill();
            var node = flight.Node;
            bool counted = flight.Landed;
            var type = flight.Type;
            ReleaseFlight(flight);
            if (node != null && !node.isDisposed) node.Dispose();
            if (counted) continue;
            var entry = _animationList[(int)type];
            entry.flyCount -= 1;
            if (entry.flyCount <= 0)
            {
                entry.flyCount = 0;
                SyncCurrentValue(type);
            }
        }
    }

    /// <summary>A coin landed: feedback (rate-limited), and the shown number rolls from where it is to the real value.</summary>
    private void OnFlyAnimationFinish(AnimationType type)
    {
        SVibrationManager.ShortVibrateLimit(FlyFinishVibrateKey, 0.15f, 1);
        string? sound = _config.GetFlyFinishSound((int)type);
        if (!string.IsNullOrEmpty(sound)) SAudioManager.PlayUISoundLimit(sound, 0.15f, 1);
        var entry = _animationList[(int)type];
        long current = _config.GetCurrentValue((int)type);
        if (current != entry.curValue) entry.RefreshValue(current);
        entry.flyCount -= 1;
    }

    /// <summary>The ledger raises this before the balance changes: the number rolls 0.1 s later, without coins.</summary>
    private void ShowNumberRoll(AnimationType type)
    {
        var entry = _animationList[(int)type];
        entry.flyCount += 2;
        _timer.SetTimer(0.1f, () => OnFlyAnimationFinish(type));
        _timer.SetTimer(0.3f, () => entry.flyCount -= 1);
    }

    private static void PlayUISound(string? sound)
    {
        if (!string.IsNullOrEmpty(sound)) SAudioManager.PlayUISound(sound);
    }
}
