namespace Helm;

public sealed partial class SAudioManager
{
    /// <summary>A linear glide from <see cref="startValue"/> to <see cref="endValue"/> over <see cref="duration"/> seconds.</summary>
    public sealed class TweenItem
    {
        public bool running;
        public float startValue;
        public float endValue;
        public float curValue;
        public float duration;
        public float passTime;

        public void Step(float dt)
        {
            passTime += dt;
            if (passTime >= duration)
            {
                passTime = duration;
                running = false;
            }
            // A glide of no length lands on its end at once.
            curValue = duration > 0f ? startValue + (endValue - startValue) * passTime / duration : endValue;
        }
    }
}
