using System.Numerics;

namespace Helm;

/// <summary>
/// What the tween actions read and write on a UI object. The members carry the UI toolkit's own names, so the
/// actions read the same whichever object stands behind them.
/// </summary>
internal interface ITweenUiTarget
{
    bool isDisposed { get; }

    Vector3 position { get; set; }

    float x { get; set; }

    float y { get; set; }

    Vector2 scale { get; set; }

    float rotation { get; set; }

    float alpha { get; set; }

    string text { get; set; }

    /// <summary>The display-side object; the engine target of path tweens.</summary>
    object displayObject { get; }

    /// <summary>Sets one template variable of a text field and applies the variables; false when the object is no text field.</summary>
    bool SetTemplateVar(string key, string value);

    void Dispose();
}
