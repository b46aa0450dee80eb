/*
 * Boots the engine on a headless backend whose renderer notes each texture it is asked to draw,
 * then steps it frame by frame. As each sprite has a texture of its own, the noted textures can be
 * turned back into sprite indices and compared with the expected order.
 */
using System.Numerics;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>World sprites draw by sorting order, and in creation order among equal orders, every frame.</summary>
public class WorldDrawOrderTests
{
    /// <summary>
    /// Passes calls on to a NullRenderer except DrawTexture, which only notes the texture;
    /// DrawCalls therefore does not count sprites.
    /// </summary>
    private sealed class Recorder : IRenderer
    {
        private readonly NullRenderer _inner = new();

        public readonly List<Texture> Drawn = new();

        public int DrawCalls => _inner.DrawCalls;

        public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _inner.CreateTexture(width, height, rgba);

        public Texture? LoadTexture(byte[] encoded, string nameForLog) => _inner.LoadTexture(encoded, nameForLog);

        public void Clear(Color color) => _inner.Clear(color);

        public void DrawTexture(Texture texture, in Matrix3x2 transform, float w, float h, Color tint, float srcX = 0, float srcY = 0, float srcW = -1, float srcH = -1) => Drawn.Add(texture);

        public void FillRect(in Matrix3x2 transform, float w, float h, Color color) => _inner.FillRect(transform, w, h, color);

        public void PushClip(int x, int y, int w, int h) => _inner.PushClip(x, y, w, h);

        public void PopClip() => _inner.PopClip();
    }

    private sealed class RecordingBackend(Recorder recorder) : HeadlessBackend
    {
        /// <summary>
        /// Hands the engine the test's own recorder, so the test can read what was drawn.
        /// </summary>
        public override IRenderer CreateRenderer(IWindow? window) => recorder;
    }

    [Fact]
    public void Sprites_draw_by_order_with_ties_in_creation_order_and_the_next_frames_follow_changes()
    {
        var recorder = new Recorder();
        string dir = Path.Combine(Path.GetTempPath(), "helm-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        EngineHost.Boot(new RecordingBackend(recorder), new EngineOptions { DataDir = dir, EchoLogToConsole = false });
        try
        {
            int[] orders = [2, 0, 1, 0, 2, -1, 0];
            var sprites = orders.Select((o, i) =>
            {
                var go = new GameObject("s" + i);
                var sr = (SpriteRenderer)go.AddComponent(new SpriteRenderer());
                // A separate texture for each sprite is what makes it identifiable later; 4 × 4
                // pixels of 4 bytes give the 64 bytes.
                sr.sprite = new Sprite(recorder.CreateTexture(4, 4, new byte[64]));
                sr.sortingOrder = o;
                return sr;
            }).ToArray();
            sprites[6].enabled = false;
            int[] Frame()
            {
                // Cleared before the step, so the list holds the draws of this frame alone.
                recorder.Drawn.Clear();
                EngineHost.Step();
                return recorder.Drawn.Select(t => Array.FindIndex(sprites, s => s.sprite!.texture == t)).ToArray();
            }

            // Sprite 5 has order -1, sprites 1 and 3 have 0, sprite 2 has 1, sprites 0 and 4 have
            // 2. Sprite 6 is disabled and missing.
            Assert.Equal([5, 1, 3, 2, 0, 4], Frame());
            Assert.Equal([5, 1, 3, 2, 0, 4], Frame());

            sprites[4].sortingOrder = 0;
            sprites[6].enabled = true;
            GameObject.Destroy(sprites[1].gameObject);
            // The order is checked in the frame after this one, when the destroyed sprite must be
            // gone. Sprites 3, 4 and 6 then share order 0 and stay in creation order, whenever
            // each got that order or was enabled.
            Frame();
            Assert.Equal([5, 3, 4, 6, 2, 0], Frame());
        }
        finally
        {
            // The engine was booted with this directory as its DataDir, so it is shut down before
            // the directory is deleted.
            EngineHost.Shutdown();
            Directory.Delete(dir, recursive: true);
        }
    }
}
