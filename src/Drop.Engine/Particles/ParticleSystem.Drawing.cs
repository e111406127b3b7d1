/*
 * Turns the live particles into a world-space box and, in Submit, into one quad for each visible
 * particle. Both walk the first count entries of the array that the simulation fills, and share
 * ToWorld and SizeScale so that local and world simulation are placed consistently.
 */
using System.Numerics;

namespace Drop.Engine;

public sealed partial class ParticleSystem
{
    Vector2 ToWorld(Vector2 p) =>
        main.simulationSpace == ParticleSystemSimulationSpace.World ? p : transform.TransformPoint(p.ToVector3()).XY();

    /// <summary>
    /// Local particles scale with the object's x scale. Its absolute value is taken because a
    /// mirrored object would otherwise give negative half-sizes, which Submit skips.
    /// </summary>
    float SizeScale => main.simulationSpace == ParticleSystemSimulationSpace.World ? 1f : MathF.Abs(transform.lossyScale.X);

    public override Bounds bounds
    {
        get
        {
            // Without particles the loop would leave min above max, so an empty system reports a
            // point at its transform.
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            float scale = SizeScale;
            for (int i = 0; i < count; i++)
            {
                var c = ToWorld(particles[i].position);
                var h = new Vector2(particles[i].size * scale * 0.5f);
                min = Vector2.Min(min, c - h);
                max = Vector2.Max(max, c + h);
            }
            return new Bounds(new Vector3((min + max) * 0.5f, transform.position.Z), new Vector3(max - min, 0f));
        }
    }

    public override void Submit(RenderQueue queue)
    {
        if (count == 0) return;
        var s = sprite ?? queue.DefaultParticleSprite;
        int layer = sortingLayerID;
        var mat = sharedMaterial;
        float scale = SizeScale;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.normalizedAge;
            var color = p.color * colorOverLifetime.Evaluate(t);
            if (color.a <= 0f) continue;
            float half = p.size * sizeOverLifetime.Evaluate(t) * scale * 0.5f;
            if (half <= 0f) continue;
            var c = ToWorld(p.position);
            Vector2 ax = new(half, 0f), ay = new(0f, half);
            if (p.rotation != 0f)
            {
                // The angle is negated, so positive rotation turns clockwise: 90 degrees takes ax
                // from (half, 0) to (0, -half).
                float r = -p.rotation * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
                ax = new Vector2(cos * half, sin * half);
                ay = new Vector2(-sin * half, cos * half);
            }
            // Corners run counter-clockwise from the quad's own lower left.
            queue.SubmitQuad(DrawSpace.World, layer, sortingOrder, s.texture, s.rect,
                c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay, color, mat);
        }
    }
}
