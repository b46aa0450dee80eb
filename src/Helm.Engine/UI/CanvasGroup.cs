namespace Helm.Engine.UI;

/// <summary>Fades a UI subtree and decides whether it takes touches.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;

    /// <summary>False: buttons below do not react (and show as disabled).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>False: touches pass through the whole subtree.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
