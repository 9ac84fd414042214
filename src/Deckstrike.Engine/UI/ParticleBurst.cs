/*
 * Simulates and draws short-lived circles held in one growing array. The public Emit adds
 * particles at the origin, Update ages and moves them and drops the expired, and the drawing Emit
 * turns each survivor into a command. Positions are local, so the matrix passed at draw time
 * carries the live particles along with the object.
 */
using System.Numerics;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Engine.UI;

/// <summary>A burst of small round particles flying out from the object's pivot and fading.</summary>
public sealed class ParticleBurst : Graphic
{
    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float life;
        public float size;
    }

    private Particle[] particles = new Particle[64];
    /// <summary>
    /// Slots 0 to count - 1 are alive; whatever lies beyond is stale and gets overwritten by the
    /// next Emit.
    /// </summary>
    private int count;

    public ParticleBurst() => raycastTarget = false;

    public float minSpeed = 300f;
    public float maxSpeed = 900f;
    public float lifetime = 0.6f;
    public float minSize = 8f;
    public float maxSize = 22f;
    public float gravity = -1400f;
    public Color endColor = Color.Clear;

    public int AliveCount => count;

    /// <summary>Throws out <paramref name="amount"/> particles at once.</summary>
    public void Emit(int amount)
    {
        var rnd = World.Random;
        for (int i = 0; i < amount; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
            var dir = rnd.insideUnitCircle;
            // Normalizing a zero vector gives NaN, so that draw is sent straight up instead.
            if (dir == Vector2.Zero) dir = Vector2.UnitY;
            dir = Vector2.Normalize(dir);
            particles[count++] = new Particle
            {
                position = Vector2.Zero,
                velocity = dir * rnd.Range(minSpeed, maxSpeed),
                life = lifetime * rnd.Range(0.7f, 1.1f),
                size = rnd.Range(minSize, maxSize),
            };
        }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                // The last live particle fills the gap, and i stays put because that particle has
                // not been aged this frame. With count 5 and i 1, slot 4 moves to slot 1 and is
                // handled next.
                particles[i] = particles[--count];
                continue;
            }
            p.velocity.Y += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    protected internal override void Emit(DrawListBuilder draw, in Matrix3x2 matrix, float alpha)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.age / p.life;
            var c = Color.Lerp(color, endColor, t);
            // Size falls to half over the life: 20 at birth, 15 midway, close to 10 at the end.
            float s = p.size * (1f - 0.5f * t);
            draw.Add(new DrawCommand
            {
                kind = DrawKind.Circle,
                matrix = matrix,
                rect = new Scene.Rect(p.position.X - s * 0.5f, p.position.Y - s * 0.5f, s, s),
                color = c.WithAlpha(c.a * alpha),
                fill = 1f,
            }, null);
        }
    }
}
