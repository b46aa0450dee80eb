namespace Helm.Slot;

public sealed partial class SlotViewSpinMotion
{
    /// <summary>
    /// The stop animation of the strip's offset: three linear segments (run in, counter-swing, settle), advanced only
    /// by the sub-steps so that it keeps step with the wrapping of slots. Each motion keeps one and starts it again
    /// for every stop.
    /// </summary>
    private sealed class StopTween
    {
        private readonly float[] _to = new float[3];
        private readonly float[] _durations = new float[3];
        private float _from;
        private int _segment;
        private float _time;

        public StopTween Start(float from, float to0, float duration0, float to1, float duration1, float to2, float duration2)
        {
            _segment = 0;
            _time = 0f;
            _from = from;
            _to[0] = to0;
            _to[1] = to1;
            _to[2] = to2;
            _durations[0] = duration0;
            _durations[1] = duration1;
            _durations[2] = duration2;
            return this;
        }

        public bool isComplete => _segment >= 3;

        /// <summary>Moves on by <paramref name="dt"/> seconds and answers the offset there.</summary>
        public float Advance(float dt)
        {
            _time += dt;
            while (_segment < 3 && _time >= _durations[_segment])
            {
                _time -= _durations[_segment];
                _from = _to[_segment];
                _segment++;
            }
            if (_segment >= 3) return _to[2];
            return _from + (_to[_segment] - _from) * (_time / _durations[_segment]);
        }
    }
}
