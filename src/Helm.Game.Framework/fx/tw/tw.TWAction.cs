using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>
    /// An action record: what to animate and how long, with its ease, loops and start delay. A record made with
    /// <c>new</c> is plain: it can run more than once and on several targets, and each run makes a fresh tween.
    /// One made by a factory of <c>tw</c> comes from a pool and goes back when the tween of its run ends (a
    /// sequence's members with it), so it is run once, or made again for every run.
    /// </summary>
    public abstract class TWAction
    {
        protected internal float _duration;
        protected internal Ease _ease = Ease.Linear;
        protected internal int _loop;
        protected internal float _delay;

        // Made by a factory (back to the pool when its runs are over), waiting in the pool, runs not yet over.
        internal bool _pooled;
        internal bool _inPool;
        internal int _runs;

        /// <summary>Forgets the last use before the record waits in its pool (what it holds on to, above all).</summary>
        internal virtual void Forget()
        {
            _duration = 0f;
            _ease = Ease.Linear;
            _loop = 0;
            _delay = 0f;
        }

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
