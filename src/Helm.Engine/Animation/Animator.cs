using System.Numerics;
using Helm.Engine.UI;

namespace Helm.Engine;

/// <summary>
/// Plays one named state of its controller at a time on the objects below it, on scaled time.
/// A state holds its last frame when it ends. Playing another state replaces the current one;
/// values the new state does not animate keep what was last written to them.
/// </summary>
public sealed class Animator : MonoBehaviour
{
    private AnimationClip? _clip;
    // The objects the clip's curves move, found once when the state starts rather than by path every frame.
    private GameObject?[] _targets = [];
    private float _time;
    private int _startFrame = -1;
    private bool _defaultPlayed;

    public AnimatorController? controller { get; set; }

    /// <summary>Playback speed (1 = as authored).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The state playing or last played (null before any).</summary>
    public string? currentState => _clip?.name;

    /// <summary>Seconds into the current state.</summary>
    public float currentTime => _time;

    /// <summary>True while the current state has not reached its end.</summary>
    public bool isPlaying => _clip != null && _time < _clip.length;

    protected override void Awake() => PlayDefault();

    protected override void Start() => PlayDefault();

    /// <summary>Starts a state from its beginning; its first frame is applied at once.</summary>
    public void Play(string stateName)
    {
        var clip = controller?.Find(stateName);
        if (clip == null)
        {
            Log.Warning($"Animator '{name}': state '{stateName}' could not be found");
            return;
        }
        _defaultPlayed = true;
        _clip = clip;
        _time = 0f;
        _startFrame = Time.frameCount;
        ResolveTargets(clip);
        Apply();
    }

    /// <summary>Jumps to the end of the current state (tests, and skipping an intro).</summary>
    public void Finish()
    {
        if (_clip == null) return;
        _time = _clip.length;
        Apply();
    }

    protected override void Update()
    {
        if (_clip == null || _time >= _clip.length) return;
        if (_startFrame == Time.frameCount) return; // started during this frame: its first frame is already shown
        _time = MathF.Min(_clip.length, _time + Time.deltaTime * speed);
        Apply();
    }

    private void PlayDefault()
    {
        if (_defaultPlayed || controller?.defaultState == null) return;
        Play(controller.defaultState);
    }

    private void Apply()
    {
        if (_clip == null) return;
        var curves = _clip.curves;
        for (int i = 0; i < curves.Count && i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target == null || target.isDestroyed) continue;
            Write(target, curves[i].property, curves[i].Evaluate(_time));
        }
    }

    private void ResolveTargets(AnimationClip clip)
    {
        var curves = clip.curves;
        if (_targets.Length != curves.Count) _targets = new GameObject?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            _targets[i] = Resolve(curves[i].path);
            if (_targets[i] == null) Log.Warning($"Animator '{name}': no object at '{curves[i].path}' for state '{clip.name}'");
        }
    }

    private GameObject? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path)) return gameObject;
        var t = transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part)!;
            if (t == null) return null;
        }
        return t.gameObject;
    }

    private static void Write(GameObject o, AnimatedProperty property, float v)
    {
        var t = o.transform;
        var rt = o.GetComponent<RectTransform>();
        switch (property)
        {
            case AnimatedProperty.PositionX:
                if (rt != null) rt.anchoredPosition = rt.anchoredPosition with { X = v };
                else t.localPosition = t.localPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                if (rt != null) rt.anchoredPosition = rt.anchoredPosition with { Y = v };
                else t.localPosition = t.localPosition with { Y = v };
                break;
            case AnimatedProperty.ScaleX: t.localScale = t.localScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.localScale = t.localScale with { Y = v }; break;
            case AnimatedProperty.Scale: t.localScale = new Vector3(v, v, t.localScale.Z); break;
            case AnimatedProperty.RotationZ: t.localEulerAngles = t.localEulerAngles with { Z = v }; break;
            case AnimatedProperty.Alpha:
                var group = o.GetComponent<CanvasGroup>();
                if (group != null) group.alpha = v;
                else foreach (var g in o.GetComponents<Graphic>()) g.color = g.color.WithAlpha(v);
                break;
            case AnimatedProperty.Active: o.SetActive(v >= 0.5f); break;
            case AnimatedProperty.Interactable:
                (o.GetComponent<CanvasGroup>() ?? (CanvasGroup)o.AddComponent(new CanvasGroup())).interactable = v >= 0.5f;
                break;
            case AnimatedProperty.BlocksRaycasts:
                (o.GetComponent<CanvasGroup>() ?? (CanvasGroup)o.AddComponent(new CanvasGroup())).blocksRaycasts = v >= 0.5f;
                break;
        }
    }
}
