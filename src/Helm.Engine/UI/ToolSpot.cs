namespace Helm.Engine.UI;

/// <summary>
/// Where the testers' tools (the test switches) sit over a scene whose controls fill the places the tools keep by
/// default: the scene marks an empty object of its canvas, and the tools sit inside that object's window rectangle,
/// so that no tap meant for one of them lands on the scene's controls or the other way round.
/// </summary>
public static class ToolSpot
{
    private static GameObject? s_marker;

    /// <summary>Marks the spot (an object below a canvas); null takes the mark away. A destroyed spot counts as none.</summary>
    public static void Mark(GameObject? spot) => s_marker = spot;

    /// <summary>The marked spot's window rectangle now; null when none is marked, or it is gone or hidden.</summary>
    public static UIRect? screenRect
    {
        get
        {
            var spot = s_marker;
            if (spot == null || spot.isDestroyed || !spot.activeInHierarchy) return null;
            for (var t = spot.transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } canvas) return canvas.isActiveAndEnabled ? canvas.GetScreenRect(spot) : null;
            return null;
        }
    }

    internal static void ResetStatics() => s_marker = null;
}
