namespace Helm.Engine.UI;

/// <summary>
/// A button: a touch that goes down on it and comes up on it clicks. While pressed it tints its
/// target graphic and shrinks a little; when not interactable it shows dimmed and takes no clicks.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by the button's state (the image on the same object when not set).</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.White;

    public Color pressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color disabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    /// <summary>Scale while held down, about the pivot.</summary>
    public float pressedScale { get; set; } = 0.95f;

    /// <summary>True while a touch that went down on this button is still down over it.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Clicks the button as a touch would, if it may be clicked (tests and scripted tools).</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    /// <summary>Interactable itself and under no canvas group that turns interaction off, and active.</summary>
    public bool IsInteractable()
    {
        if (!interactable || gameObject.isDestroyed || !gameObject.activeInHierarchy) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    internal Color CurrentTint(bool groupInteractable)
    {
        if (!interactable || !groupInteractable) return disabledColor;
        return isPressed ? pressedColor : normalColor;
    }

    internal Graphic? Target => targetGraphic ?? gameObject.GetComponent<Graphic>();
}
