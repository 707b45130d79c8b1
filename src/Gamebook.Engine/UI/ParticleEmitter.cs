using System.Numerics;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI;

/// <summary>
/// A minimal particle effect: while emitting it gives off <see cref="Rate"/> particles a second from
/// its pivot, in random directions within <see cref="Spread"/> degrees around up, each living
/// <see cref="Lifetime"/> seconds, fading from the start colour to the end colour, pulled by
/// <see cref="Gravity"/>. Positions are in the emitter's own space; drawn as its sprite or squares.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private readonly List<Particle> particles = new();
    private float pending;
    private Random random = new(1);

    public Sprite? Sprite { get; set; }

    public float Rate { get; set; } = 20f;

    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Layout units per second at birth.</summary>
    public float Speed { get; set; } = 100f;

    /// <summary>The whole angle of the cone of directions, in degrees (360: all around).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Size of a particle in layout units.</summary>
    public float Size { get; set; } = 12f;

    public Vector2 Gravity { get; set; }

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public int MaxParticles { get; set; } = 200;

    public bool Emitting { get; set; } = true;

    /// <summary>Particles alive now.</summary>
    public int Count => particles.Count;

    /// <summary>Makes the effect repeat for tests.</summary>
    public void Seed(int seed) => random = new Random(seed);

    public void Play() => Emitting = true;

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles go too.</summary>
    public void Stop(bool clear = false)
    {
        Emitting = false;
        if (clear)
        {
            particles.Clear();
        }
    }

    /// <summary>Advances the effect by <paramref name="delta"/> seconds (called every frame with the scaled delta).</summary>
    public void Simulate(float delta)
    {
        if (delta <= 0f)
        {
            return;
        }
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += delta;
            if (p.Age >= Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * delta;
            p.Position += p.Velocity * delta;
            particles[i] = p;
        }
        if (!Emitting)
        {
            return;
        }
        pending += Rate * delta;
        while (pending >= 1f)
        {
            pending -= 1f;
            if (particles.Count >= MaxParticles)
            {
                continue;
            }
            var angle = (90f + ((float)random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
            particles.Add(new Particle { Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed });
        }
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    protected internal override void Draw(UIDrawContext context)
    {
        if (particles.Count == 0 || Lifetime <= 0f)
        {
            return;
        }
        var m = RectTransform.LocalToWorld();
        var scale = RectTransform.LossyScale;
        var size = new Vector2(Size * scale.X, Size * scale.Y);
        foreach (var p in particles)
        {
            var world = Vector2.Transform(p.Position, m);
            var centre = context.ToScreen(world);
            var c = Color.Lerp(Color, EndColor, p.Age / Lifetime) * StateTint;
            c = c.WithAlpha(c.A * context.Alpha);
            var rect = new ScreenRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
            if (Sprite != null)
            {
                context.List.Sprite(Sprite, rect, c);
            }
            else
            {
                context.List.FillRect(rect, c);
            }
        }
    }

    public override bool Raycast(Vector2 screenPoint) => false;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
