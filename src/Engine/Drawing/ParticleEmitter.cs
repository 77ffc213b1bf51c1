using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// A simple emitter: particles born at a rate, flying out at a speed within a cone, fading through a
/// colour over their life. Directions come from the engine random, so a seeded run repeats exactly.
/// It advances by the frame's game time and stands still while paused.
/// </summary>
public sealed class ParticleEmitter : WorldRenderer
{
    [Authored] private float endSize = -1f;
    [Authored] private float directionAngle = 90f;
    [Authored] private float spreadAngle = 360f;
    [Authored] private int maxParticles = 200;
    [Authored] private bool playOnAwake = true;

    private readonly List<Particle> particles = new();
    private float emitDebt;
    private bool playing;

    [Authored] public float Rate { get; set; } = 10f;

    [Authored] public float Lifetime { get; set; } = 1f;

    [Authored] public float Speed { get; set; } = 1f;

    [Authored] public float Size { get; set; } = 0.1f;

    [Authored] public Color StartColor { get; set; } = Color.White;

    [Authored] public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    [Authored] public Sprite? Sprite { get; set; }

    public IReadOnlyList<Particle> Particles => particles;

    public bool IsPlaying => playing && !IsPaused;

    public bool IsPaused { get; private set; }

    public void Play()
    {
        playing = true;
        IsPaused = false;
    }

    /// <summary>Freezes the particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (playing) IsPaused = true;
    }

    /// <summary>Stops emitting; live particles play out unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        IsPaused = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>The colour of a particle at a point of its life.</summary>
    public Color ColorAt(float normalizedAge) => Color.Lerp(StartColor, EndColor, normalizedAge);

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the simulation on by a time step (also used by tests and tools).</summary>
    public void Advance(float dt)
    {
        if (IsPaused || dt <= 0) return;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!playing) return;
        emitDebt += Rate * dt;
        var random = SceneObject.Runtime.Random;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (particles.Count >= maxParticles) continue;
            var angle = (directionAngle + random.Range(-spreadAngle / 2, spreadAngle / 2)) * MathF.PI / 180f;
            particles.Add(new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed,
                Lifetime = Lifetime,
            });
        }
    }

    public override void Draw(DrawList list, Func<Vector3, Vector2> toScreen)
    {
        var m = Transform.LocalToWorld;
        foreach (var p in particles)
        {
            var t = p.NormalizedAge;
            var s = (endSize < 0 ? Size : Size + (endSize - Size) * t) / 2;
            Vector2 P(float x, float y) => toScreen(Vector3.Transform(new Vector3(p.Position.X + x, p.Position.Y + y, 0), m));
            ReadOnlySpan<Vector2> corners = [P(-s, -s), P(-s, s), P(s, s), P(s, -s)];
            list.Quad(corners, ColorAt(t), Sprite?.Texture, Sprite?.Rect ?? default);
        }
    }
}
