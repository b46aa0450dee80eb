namespace UI.Reward;

public sealed partial class RewardRefreshAnimation
{
    /// <summary>The value shown for one animation type and its roll towards the real value.</summary>
    public sealed class AnimationEntry
    {
        public const double RollSeconds = 0.5;

        public double passTime;
        public long targetValue;
        public long startValue;
        public long deltaValue;
        public bool running;
        public double duration;
        public long curValue;

        /// <summary>The shown value was advanced in this frame.</summary>
        public bool isValueChange;

        /// <summary>Pending arrivals; while above 0 the shown value is not snapped to the ledger.</summary>
        public int flyCount;

        /// <summary>Roll in whole units when the target is a whole number of units.</summary>
        public bool isUpdateValueWith10000;

        public int animationType;

        /// <summary>Starts a roll from the shown value to <paramref name="newValue"/>.</summary>
        public void RefreshValue(long newValue)
        {
            duration = RollSeconds;
            running = true;
            isValueChange = true;
            passTime = 0;
            targetValue = newValue;
            startValue = curValue;
            deltaValue = targetValue - startValue;
        }

        public void Update(double dt)
        {
            if (!running)
            {
                isValueChange = false;
                return;
            }
            isValueChange = true;
            passTime += dt;
            if (passTime >= duration)
            {
                running = false;
                passTime = duration;
                curValue = targetValue;
                return;
            }
            long start = startValue, delta = deltaValue;
            bool wholeUnits = isUpdateValueWith10000 && targetValue % 10000 == 0;
            if (wholeUnits)
            {
                start /= 10000;
                delta /= 10000;
            }
            long value = (long)(start + passTime / duration * delta);
            curValue = wholeUnits ? value * 10000 : value;
        }
    }
}
