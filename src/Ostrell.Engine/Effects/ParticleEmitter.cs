using System.Numerics;
using Ostrell.Engine.Content;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Effects;

/// <summary>
/// Emits short-lived particles for fire, smoke and sparkles: <see cref="rate"/> per second while
/// <see cref="emitting"/>, plus <see cref="burst"/> at once whenever emission starts. Each flies from the emitter
/// within <see cref="spreadAngle"/> of <see cref="direction"/> (turned with the object), falls with
/// <see cref="gravity"/>, and grows or shrinks and changes colour over its life. Particles live in a fixed pool of
/// <see cref="maxParticles"/>; when it is full new ones are skipped. Simulating and drawing allocate nothing.
/// </summary>
public class ParticleEmitter : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }

    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private float _accumulator;
    private bool _wasEmitting;

    /// <summary>Emission is on; turning it on fires a burst.</summary>
    public bool emitting = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rate = 10f;

    /// <summary>Particles emitted at once when emission starts.</summary>
    public int burst;

    /// <summary>Seconds a particle lives.</summary>
    public float life = 1f;

    /// <summary>Random share of the life taken off or added (0..1).</summary>
    public float lifeVariance = 0.2f;

    /// <summary>Start speed in world units per second.</summary>
    public float speed = 1f;

    /// <summary>Random share of the speed taken off or added (0..1).</summary>
    public float speedVariance = 0.2f;

    /// <summary>Direction of emission in degrees (0 along +x, 90 up), in the object's frame.</summary>
    public float direction = 90f;

    /// <summary>Full width of the cone of emission in degrees.</summary>
    public float spreadAngle = 30f;

    /// <summary>Particles start anywhere within this radius of the emitter (world units).</summary>
    public float emitRadius;

    /// <summary>Acceleration in world units per second squared; smoke rises with a positive y.</summary>
    public Vector2 gravity;

    /// <summary>Diameter at birth and at death, in world units.</summary>
    public float startSize = 0.2f;

    public float endSize = 0.05f;

    public Color startColor = Color.White;

    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Size of the pool.</summary>
    public int maxParticles = 100;

    /// <summary>Sprite drawn per particle; empty draws circles.</summary>
    [SpriteName]
    public string sprite = "";

    /// <summary>Particles stay where they were emitted when the emitter moves; otherwise they move with it.</summary>
    public bool worldSpace = true;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Length of the pool (for checks that it does not grow).</summary>
    public int PoolSize => _pool.Length;

    /// <summary>Starts emitting (firing the burst).</summary>
    public void Play()
    {
        emitting = true;
        _wasEmitting = false;
    }

    /// <summary>Stops emitting; living particles play out.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var origin = Origin(out var baseAngle);
        for (var i = 0; i < count && _count < _pool.Length; i++)
        {
            Spawn(origin, baseAngle);
        }
    }

    protected internal override void OnEnable() => _wasEmitting = false;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        EnsurePool();
        if (emitting && !_wasEmitting && burst > 0)
        {
            Emit(burst);
        }

        _wasEmitting = emitting;
        var g = gravity * dt;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--_count];
                continue;
            }

            p.Velocity += g;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!emitting || rate <= 0f)
        {
            _accumulator = 0f;
            return;
        }

        _accumulator += rate * dt;
        if (_accumulator >= 1f)
        {
            var origin = Origin(out var baseAngle);
            while (_accumulator >= 1f)
            {
                _accumulator -= 1f;
                if (_count < _pool.Length)
                {
                    Spawn(origin, baseAngle);
                }
            }
        }
    }

    public override void Emit(DrawList list)
    {
        if (_count == 0)
        {
            return;
        }

        var kind = sprite.Length > 0 ? DrawKind.Sprite : DrawKind.Circle;
        var content = sprite.Length > 0 ? sprite : null;
        var place = worldSpace ? Matrix3x2.Identity : SpriteRenderer.Affine(Transform);
        var z = Transform.Position.Z;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            var t = p.Age / p.Life;
            var size = startSize + (endSize - startSize) * t;
            var tint = Color.Lerp(startColor, endColor, t);
            if (size <= 0f || tint.a <= 0f)
            {
                continue;
            }

            list.Add(new DrawCommand
            {
                Kind = kind,
                Content = content,
                World = Matrix3x2.CreateTranslation(p.Position) * place,
                Size = new Vector2(size, size),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = tint,
                SortingOrder = sortingOrder,
                Depth = z,
            });
        }
    }

    private void EnsurePool()
    {
        var max = Math.Max(0, maxParticles);
        if (_pool.Length != max)
        {
            Array.Resize(ref _pool, max);
            _count = Math.Min(_count, max);
        }
    }

    private Vector2 Origin(out float baseAngle)
    {
        var t = Transform;
        var right = t.Right;
        var turn = MathF.Atan2(right.Y, right.X);
        baseAngle = direction * (MathF.PI / 180f) + (worldSpace ? turn : 0f);
        var pos = t.Position;
        return worldSpace ? new Vector2(pos.X, pos.Y) : Vector2.Zero;
    }

    private void Spawn(Vector2 origin, float baseAngle)
    {
        var rng = Runtime.Random;
        var angle = baseAngle + (rng.NextSingle() - 0.5f) * spreadAngle * (MathF.PI / 180f);
        var v = speed * (1f + (rng.NextSingle() * 2f - 1f) * speedVariance);
        var lifetime = MathF.Max(0.01f, life * (1f + (rng.NextSingle() * 2f - 1f) * lifeVariance));
        var at = origin;
        if (emitRadius > 0f)
        {
            var a = rng.NextSingle() * MathF.PI * 2f;
            var r = emitRadius * MathF.Sqrt(rng.NextSingle());
            at += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        _pool[_count++] = new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v,
            Age = 0f,
            Life = lifetime,
        };
    }
}
