using Helm.Engine;
using Helm.Engine.UI;

namespace Idle;

/// <summary>A label of the town's table: what it says in English (its key) and what goes before it.</summary>
internal sealed class IdleLabel : Component
{
    public required Text text;
    public required string english;
    public string prefix = string.Empty;

    internal void Apply() => text.text = prefix + IdleTexts.Get(english);
}

/// <summary>
/// Follows the stored language while the town is open: when the preference changes (the main game's switch, or the
/// test-mode one) every text of the canvas and of the shops changes in the same frame, and the canvas is mirrored
/// when the reading direction changes, as at entry.
/// </summary>
internal sealed class IdleLanguage : MonoBehaviour
{
    public GameObject? canvas;
    public Dictionary<string, List<Item>> shopItems = new(StringComparer.Ordinal);
    public UIManager? ui;
    public IdleNotice? notice;

    private readonly List<IdleLabel> _labels = new();
    private string? _stored;
    private bool _mirrored;

    /// <summary>The language the texts are in now ("en", "zh" or "ar").</summary>
    internal string shown { get; private set; } = "en";

    /// <summary>Puts the stored language on everything; <paramref name="refresh"/> redraws the shown texts (not while the scene is built).</summary>
    internal void Apply(bool refresh = true)
    {
        _stored = PlayerPrefs.GetString(IdleTexts.LanguagePreference, "en");
        shown = IdleTexts.Language;
        // The town's test ads speak the town's language.
        Helm.Engine.TestAds.TestAdOptions.Language = shown;
        if (canvas != null)
        {
            _labels.Clear();
            Collect(canvas, _labels);
            foreach (var label in _labels) label.Apply();
        }
        if (ui != null) ui.statsFormat = IdleTexts.Get("Residents: {0}   Happiness: {1}");
        foreach (var shop in IdleCatalog.All)
        {
            if (!shopItems.TryGetValue(shop.ScreenName, out var items)) continue;
            for (int i = 0; i < items.Count && i < shop.Items.Length; i++)
            {
                items[i].itemName = IdleTexts.Get(shop.Items[i].Name);
                items[i].description = IdleTexts.Get(shop.Items[i].Description);
                items[i].buyText = IdleTexts.Get("Buy");
                items[i].ownedText = "✓ " + IdleTexts.Get("Owned");
            }
        }
        notice?.Relabel();
        MirrorFor(IdleTexts.IsRightToLeft);
        if (refresh) ui?.RefreshTexts();
    }

    // The stored string is the same object until someone sets it again: one lookup a frame and no allocation.
    protected override void Update()
    {
        if (!ReferenceEquals(PlayerPrefs.GetString(IdleTexts.LanguagePreference, "en"), _stored)) Apply();
    }

    private void MirrorFor(bool rightToLeft)
    {
        if (canvas == null || rightToLeft == _mirrored) return;
        // The coin's own place right to left is undone first, so that mirroring back lands every row where it began.
        if (_mirrored) ForEachItem(IdleShopPanels.PutCoinBack);
        Ui.Mirror(canvas);
        if (rightToLeft) ForEachItem(IdleShopPanels.KeepCoinBeforePrice);
        _mirrored = rightToLeft;
    }

    private void ForEachItem(Action<Item> act)
    {
        foreach (var items in shopItems.Values)
            foreach (var item in items) act(item);
    }

    private static void Collect(GameObject node, List<IdleLabel> into)
    {
        if (node.GetComponent<IdleLabel>() is { } label) into.Add(label);
        for (int i = 0; i < node.transform.childCount; i++) Collect(node.transform.GetChild(i).gameObject, into);
    }
}
