using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>
    /// An action record: what to animate and how long, with its ease, loops and start delay. It is plain, whether
    /// made by a factory of <c>tw</c> or with <c>new</c>: it belongs to its caller, can run any number of times and on
    /// several targets at once, and each run makes a fresh tween from what the record says when the run starts.
    /// </summary>
    public abstract class TWAction
    {
        protected internal float _duration;
        protected internal Ease _ease = Ease.Linear;
        protected internal int _loop;
        protected internal float _delay;

        /// <summary>0 and 1 play once, -1 repeats forever, n plays n times.</summary>
        public TWAction SetLoop(int loop)
        {
            _loop = loop;
            return this;
        }

        public TWAction SetDelay(float delay)
        {
            _delay = delay;
            return this;
        }

        public TWAction SetEase(Ease ease)
        {
            _ease = ease;
            return this;
        }

        /// <summary>Builds the tween for a UI object; <see cref="TweenHandle.None"/> when the action has no UI form.</summary>
        public abstract TweenHandle ApplyTween(GObject target);

        /// <summary>Builds the tween for a physics body: by default a tween that only lasts the duration.</summary>
        public virtual TweenHandle ApplyTween(Rigidbody target) => Wait(_duration);

        /// <summary>Builds the tween for an engine transform; <see cref="TweenHandle.None"/> when the action has no transform form.</summary>
        public abstract TweenHandle ApplyTween(Transform target);

        /// <summary>Adds this action's tween to a sequence being built: by default after what the sequence holds.</summary>
        public virtual void ApplySequence(SequenceHandle seq, TweenHandle tween)
        {
            if (tween.IsActive) seq.Append(tween);
        }

        /// <summary>Ease, loops and delay, for the actions that take all three.</summary>
        protected TweenHandle Settle(TweenHandle t, object target) =>
            t.SetTarget(target).SetEase(_ease).SetLoops(_loop).SetDelay(_delay);
    }
}
