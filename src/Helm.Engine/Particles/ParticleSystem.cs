using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// A burst particle effect in world space: on <see cref="Play"/> it emits <see cref="burstCount"/>
/// particles from a circle around its position, flying in a cone around <see cref="direction"/>,
/// pulled by gravity, spinning, shrinking and fading out over their lifetime.
/// </summary>
public sealed class ParticleSystem : MonoBehaviour, IWorldDrawable
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public int SpriteIndex;
    }

    private List<Particle> _particles = new();
    private bool _playing;

    /// <summary>Pictures picked at random for each particle.</summary>
    public Sprite[] sprites { get; set; } = Array.Empty<Sprite>();

    public int burstCount { get; set; } = 12;

    public float minLifetime { get; set; } = 0.5f;

    public float maxLifetime { get; set; } = 0.9f;

    public float minSpeed { get; set; } = 2f;

    public float maxSpeed { get; set; } = 4f;

    /// <summary>Particle size in world units.</summary>
    public float minSize { get; set; } = 0.2f;

    public float maxSize { get; set; } = 0.35f;

    /// <summary>Size at the end of a particle's life, as a fraction of its start size.</summary>
    public float endSizeFactor { get; set; } = 0.4f;

    /// <summary>Emission direction in degrees, 90 = up.</summary>
    public float direction { get; set; } = 90f;

    /// <summary>Half the opening of the emission cone in degrees (180 = every direction).</summary>
    public float spread { get; set; } = 60f;

    public float shapeRadius { get; set; } = 0.1f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity { get; set; } = 9f;

    /// <summary>Fastest spin in degrees per second (either way).</summary>
    public float maxSpin { get; set; } = 360f;

    public Color startColor { get; set; } = Color.White;

    /// <summary>Fraction of the lifetime after which a particle starts fading out.</summary>
    public float fadeStart { get; set; } = 0.6f;

    public int sortingOrder { get; set; } = 100;

    public bool playOnAwake { get; set; }

    public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;

    public bool isPlaying => _playing;

    public int particleCount => _particles.Count;

    bool IWorldDrawable.IsVisible => _particles.Count > 0 && !gameObject.isDestroyed && gameObject.activeInHierarchy;

    protected override void Awake()
    {
        WorldLayer.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDestroy() => WorldLayer.Remove(this);

    protected internal override void OnCloned()
    {
        _particles = new List<Particle>();
        _playing = false;
    }

    /// <summary>Emits one burst now; particles already alive go on.</summary>
    public void Play()
    {
        _playing = true;
        var origin = transform.position;
        for (int i = 0; i < burstCount; i++)
        {
            float angle = (direction + SharedRandom.Range(-spread, spread)) * Mathf.Deg2Rad;
            float speed = SharedRandom.Range(minSpeed, maxSpeed);
            float ring = SharedRandom.Range(0f, MathF.PI * 2f);
            float radius = shapeRadius * MathF.Sqrt(SharedRandom.value);
            _particles.Add(new Particle
            {
                Position = new Vector2(origin.X + MathF.Cos(ring) * radius, origin.Y + MathF.Sin(ring) * radius),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = SharedRandom.Range(minLifetime, maxLifetime),
                Size = SharedRandom.Range(minSize, maxSize),
                Rotation = SharedRandom.Range(0f, 360f),
                Spin = SharedRandom.Range(-maxSpin, maxSpin),
                SpriteIndex = sprites.Length == 0 ? 0 : SharedRandom.Range(0, sprites.Length),
            });
        }
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> every live particle goes too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
        if (_playing && _particles.Count == 0)
        {
            // A burst is over once its last particle has died.
            _playing = false;
            if (stopAction == ParticleSystemStopAction.Destroy) GameObject.Destroy(gameObject);
            else if (stopAction == ParticleSystemStopAction.Disable) gameObject.SetActive(false);
        }
    }

    void IWorldDrawable.DrawWorld(IRenderer r, in WorldView view)
    {
        foreach (var p in _particles)
        {
            float t = p.Age / p.Lifetime;
            float size = p.Size * Mathf.LerpUnclamped(1f, endSizeFactor, t) * view.PixelsPerUnit;
            float alpha = t <= fadeStart ? 1f : 1f - (t - fadeStart) / MathF.Max(0.0001f, 1f - fadeStart);
            var tint = startColor.WithAlpha(startColor.A * alpha);
            var m = Matrix3x2.CreateTranslation(-size / 2f, -size / 2f)
                * Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad)
                * Matrix3x2.CreateTranslation(view.WorldToScreen(p.Position));
            if (sprites.Length == 0) r.FillRect(m, size, size, tint);
            else
            {
                var s = sprites[p.SpriteIndex];
                r.DrawTexture(s.texture, m, size, size, tint, s.rect.X, s.rect.Y, s.rect.Z, s.rect.W);
            }
        }
    }
}
