using System.Numerics;
using Helm.Engine;
using Helm.Engine.UI;

namespace Idle;

/// <summary>Short helpers to build the scene's UI in code: rectangles, pictures, labels and buttons.</summary>
internal static class Ui
{
    internal static readonly Vector2 TopLeft = new(0f, 0f);
    internal static readonly Vector2 Top = new(0.5f, 0f);
    internal static readonly Vector2 TopRight = new(1f, 0f);
    internal static readonly Vector2 Center = new(0.5f, 0.5f);
    internal static readonly Vector2 Left = new(0f, 0.5f);
    internal static readonly Vector2 Right = new(1f, 0.5f);
    internal static readonly Vector2 Bottom = new(0.5f, 1f);

    internal static readonly Color Ink = Color.FromRgb(0x2b2d42);
    internal static readonly Color Muted = Color.FromRgb(0x6b6f80);

    internal static RectTransform Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return (RectTransform)go.AddComponent(new RectTransform());
    }

    internal static GameObject Placed(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Child(parent, name).Place(anchor, position, size).gameObject;

    internal static GameObject Stretched(GameObject parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        Child(parent, name).Stretch(left, top, right, bottom).gameObject;

    internal static Image Picture(GameObject go, Sprite? sprite, Color? color = null, bool sliced = false, bool raycast = false, bool keepAspect = false) =>
        (Image)go.AddComponent(new Image
        {
            sprite = sprite,
            color = color ?? Color.White,
            type = sliced ? ImageType.Sliced : ImageType.Simple,
            raycastTarget = raycast,
            preserveAspect = keepAspect,
        });

    /// <summary>The smallest size a label shrinks to, in design units: still readable in the smallest window.</summary>
    internal const float MinFontSize = 24f;

    /// <summary>A label that shrinks to fit its box (another language's text is often longer than the English).</summary>
    internal static Text Label(GameObject go, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false) =>
        (Text)go.AddComponent(new Text { text = text, fontSize = size, color = color, alignment = align, bold = bold, shrinkToFit = true, minFontSize = MinFontSize });

    /// <summary>Makes a label say a text of the town's table (after <paramref name="prefix"/>), now and after a language switch.</summary>
    internal static Text Say(Text text, string english, string prefix = "")
    {
        ((IdleLabel)text.gameObject.AddComponent(new IdleLabel { text = text, english = english, prefix = prefix })).Apply();
        return text;
    }

    /// <summary>The label of a button made by <see cref="Button"/>, saying a text of the town's table.</summary>
    internal static Text SayOn(GameObject button, string english, string prefix = "") =>
        Say(button.transform.Find("Label")!.gameObject.GetComponent<Text>()!, english, prefix);

    /// <summary>A coloured rounded button with a label; <paramref name="onClick"/> is what it calls.</summary>
    internal static Button Button(GameObject go, IdleAssets assets, Color color, string label, float fontSize, Action onClick)
    {
        Picture(go, assets.Ui("ui/button", new Vector4(48, 44, 48, 52)), color, sliced: true, raycast: true);
        var button = (Button)go.AddComponent(new Button());
        button.onClick.AddListener(onClick);
        if (label.Length > 0)
        {
            var text = Label(Stretched(go, "Label", 8, 0, 8, 8), label, fontSize, Color.White, bold: true);
            text.shadowOffset = 3;
        }
        return button;
    }

    internal static Color Hex(uint rgb, float alpha = 1f) => Color.FromRgb(rgb).WithAlpha(alpha);

    /// <summary>Mirrors a tree left to right: every rectangle's anchors, pivot and offset, and every text's alignment.</summary>
    internal static void Mirror(GameObject root)
    {
        if (root.GetComponent<RectTransform>() is { } rt)
        {
            var (min, max) = (rt.anchorMin, rt.anchorMax);
            rt.anchorMin = min with { X = 1 - max.X };
            rt.anchorMax = max with { X = 1 - min.X };
            rt.pivot = rt.pivot with { X = 1 - rt.pivot.X };
            rt.anchoredPosition = rt.anchoredPosition with { X = -rt.anchoredPosition.X };
        }
        if (root.GetComponent<Text>() is { } text)
            text.alignment = text.alignment switch
            {
                TextAnchor.UpperLeft => TextAnchor.UpperRight,
                TextAnchor.UpperRight => TextAnchor.UpperLeft,
                TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
                TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
                TextAnchor.LowerLeft => TextAnchor.LowerRight,
                TextAnchor.LowerRight => TextAnchor.LowerLeft,
                _ => text.alignment,
            };
        for (int i = 0; i < root.transform.childCount; i++) Mirror(root.transform.GetChild(i).gameObject);
    }
}
