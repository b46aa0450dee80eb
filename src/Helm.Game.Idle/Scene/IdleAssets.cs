using System.Numerics;
using Helm.Engine;

namespace Idle;

/// <summary>
/// The scene's pictures. They are decoded once and kept for later visits of the town (a player goes back and forth),
/// until the engine's renderer changes (a new boot), whose textures they could not be drawn with.
/// </summary>
internal sealed class IdleAssets : MonoBehaviour
{
    /// <summary>World pictures are drawn at this many pixels per world unit (1920 design pixels = 10 units).</summary>
    internal const float WorldPixelsPerUnit = 192f;

    private static readonly Dictionary<string, Sprite?> s_sprites = new(StringComparer.Ordinal);
    private static IRenderer? s_renderer;

    /// <summary>A UI picture under "idle/"; missing pictures log once and draw as plain colour.</summary>
    internal Sprite? Ui(string path, Vector4 border = default) => Get(path, new Vector2(0.5f, 0.5f), border, 100f);

    /// <summary>A world picture standing on its bottom edge.</summary>
    internal Sprite? World(string path, Vector2? pivot = null) => Get(path, pivot ?? new Vector2(0.5f, 1f), default, WorldPixelsPerUnit);

    /// <summary>Pictures kept for the next visit (for tests).</summary>
    internal static int cachedCount => s_sprites.Count;

    private static Sprite? Get(string path, Vector2 pivot, Vector4 border, float ppu)
    {
        if (!ReferenceEquals(s_renderer, EngineHost.Renderer))
        {
            s_sprites.Clear(); // the old renderer's textures went with it
            s_renderer = EngineHost.Renderer;
        }
        string key = path + "|" + pivot + "|" + border;
        if (s_sprites.TryGetValue(key, out var s) && s is not { texture.IsDisposed: true }) return s;
        s = Sprite.Load("idle/" + path, pivot, border, ppu);
        s_sprites[key] = s;
        return s;
    }
}
