namespace Helm;

public sealed partial class SCameraAdjust
{
    /// <summary>Tells subscribers the field-of-view factor (event 0) once it is known.</summary>
    public sealed class Listener : SEventDispatch<int>
    {
        /// <summary>True once the factor has been published.</summary>
        public bool isFinishScale;

        /// <summary>Calls <paramref name="callback"/> at once when the factor is known, and in every case on its publication.</summary>
        public void OnFieldOfViewUpdate(object objKey, Action callback)
        {
            if (isFinishScale) callback();
            Add(objKey, 0, callback);
        }
    }
}
