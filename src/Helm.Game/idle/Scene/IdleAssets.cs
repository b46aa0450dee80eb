using System.Numerics;
using Helm.Engine;

namespace Idle;

/// <summary>The scene's pictures, loaded once per scene and released with it.</summary>
internal sealed class IdleAssets : MonoBehaviour
{
    /// <summary>World pictures are drawn at this many pixels per world unit (1920 design pixels = 10 units).</summary>
    internal const float WorldPixelsPerUnit = 192f;

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    /// <summary>A UI picture under "idle/"; missing pictures log once and draw as plain colour.</summary>
    internal Sprite? Ui(string path, Vector4 border = default) => Get(path, new Vector2(0.5f, 0.5f), border, 100f);

    /// <summary>A world picture standing on its bottom edge.</summary>
    internal Sprite? World(string path, Vector2? pivot = null) => Get(path, pivot ?? new Vector2(0.5f, 1f), default, WorldPixelsPerUnit);

    private Sprite? Get(string path, Vector2 pivot, Vector4 border, float ppu)
    {
        string key = path + "|" + pivot + "|" + border;
        if (_sprites.TryGetValue(key, out var s)) return s;
        s = Sprite.Load("idle/" + path, pivot, border, ppu);
        _sprites[key] = s;
        return s;
    }

    protected override void OnDestroy()
    {
        foreach (var t in _sprites.Values.Where(s => s != null).Select(s => s!.texture).Distinct()) t.Dispose();
        _sprites.Clear();
    }
}
