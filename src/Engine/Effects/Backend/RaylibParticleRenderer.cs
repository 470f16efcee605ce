/*
 * Turns a particle system's live particles into textured quads queued in rlgl. Draw fills the
 * shared scratch arrays with an index and a depth key per particle, sorts them where order
 * matters, then walks the indices in chunks between Begin and End. For each index, quad works out
 * size, colour and two half-axes, and hands four corners to vertex. The particles themselves are
 * only read.
 */
using System.Numerics;
using Brawl.Engine.Rendering;
using Raylib_cs;
using Color = Brawl.Engine.Rendering.Color;

namespace Brawl.Engine.Effects.Backend;

/// <summary>
/// Draws a particle system's quads inside the 3D pass (depth-tested, not depth-written) in
/// premultiplied alpha; additive systems draw with zero alpha, which the same blend turns into
/// pure light. See-through systems are sorted back to front first.
/// </summary>
internal static class RaylibParticleRenderer
{
    const int chunk = 1024;

    /// <summary>
    /// Scratch shared by all systems and refilled on each Draw, so two Draw calls must not overlap.
    /// Only the first count entries are valid.
    /// </summary>
    static float[] keys = new float[256];
    static int[] order = new int[256];

    public static void Draw(ParticleSystem system, RenderView view)
    {
        ReadOnlySpan<ParticleSystem.Particle> particles = system.Particles;
        int count = particles.Length;
        if (count == 0)
            return;
        if (keys.Length < count)
        {
            keys = new float[count * 2];
            order = new int[count * 2];
        }

        bool world = system.SimulationSpace == ParticleSpace.World;
        Matrix4x4 toWorld = system.Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            Vector3 p = world ? particles[i].Position : Vector3.Transform(particles[i].Position, toWorld);
            // Depth along the view is negated so that an ascending sort puts the farthest first:
            // depths 3 and 10 give keys -3 and -10, and -10 leads.
            keys[i] = -Vector3.Dot(p - view.Position, view.Forward);
        }
        // Adding light gives the same sum in any order, so additive systems keep the identity
        // order and skip the sort.
        if (!system.Additive)
            Array.Sort(keys, order, 0, count);

        uint texture = system.GameObject.Runtime.UI.Gpu.TextureId(system.Texture ?? ParticleTextures.SoftDot);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int start = 0; start < count; start += chunk)
        {
            int end = Math.Min(count, start + chunk);
            // Makes room for the chunk's four vertices per quad, flushing if needed; it has to
            // come before Begin so that no flush splits a chunk.
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            // rlgl resets the texture whenever the draw mode changes, so the texture is set after Begin.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture);
            for (int k = start; k < end; k++)
                quad(system, in particles[order[k]], world, toWorld, view);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    static void quad(ParticleSystem system, in ParticleSystem.Particle p, bool world, in Matrix4x4 toWorld, RenderView view)
    {
        float life = p.Age / p.Lifetime;
        Color c = p.Color;
        if (system.ColorOverLifetime != null)
            c *= system.ColorOverLifetime.Evaluate(life);
        float size = p.Size * (system.SizeOverLifetime?.Evaluate(life) ?? 1f);
        if (size <= 0f || c.A <= 0.002f)
            return;
        float half = size * 0.5f;
        // Only the position goes through the matrix, so an emitter's scale spreads local particles
        // without enlarging their size.
        Vector3 position = world ? p.Position : Vector3.Transform(p.Position, toWorld);

        Vector3 right, up;
        switch (system.RenderMode)
        {
            case ParticleRenderMode.Horizontal:
            {
                float a = p.Rotation * MathF.PI / 180f;
                right = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * half;
                up = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * half;
                break;
            }
            case ParticleRenderMode.Stretched:
            {
                Vector3 velocity = world ? p.Velocity : Vector3.TransformNormal(p.Velocity, toWorld);
                float speed = velocity.Length();
                Vector3 along = speed > 1e-4f ? velocity / speed : view.Up;
                // Perpendicular to both flight and view, which turns the strip's face to the
                // camera. Flight straight along the view gives almost no cross product, hence the
                // fallback to view.Right.
                Vector3 side = Vector3.Cross(along, view.Forward);
                float sideLength = side.Length();
                side = sideLength > 1e-4f ? side / sideLength : view.Right;
                // With size 0.5, LengthScale 2, speed 10 and SpeedScale 0.05 this is 1 + 0.5 = 1.5
                // units.
                float length = size * system.LengthScale + speed * system.SpeedScale;
                // The head sits on the particle; the tail trails behind along its flight.
                position -= along * (length * 0.5f);
                right = along * (length * 0.5f);
                up = side * half;
                break;
            }
            default:
            {
                float a = p.Rotation * MathF.PI / 180f;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                right = (view.Right * cos + view.Up * sin) * half;
                up = (view.Up * cos - view.Right * sin) * half;
                break;
            }
        }

        // Colour is multiplied by alpha here because the blend mode expects it: (1, 0.5, 0) at
        // alpha 0.5 becomes bytes 128, 64, 0.
        float alpha = Math.Clamp(c.A, 0f, 1f);
        Rlgl.Color4ub(toByte(c.R * alpha), toByte(c.G * alpha), toByte(c.B * alpha), system.Additive ? (byte)0 : toByte(alpha));
        vertex(position - right + up, 0f, 0f);
        vertex(position - right - up, 0f, 1f);
        vertex(position + right - up, 1f, 1f);
        vertex(position + right + up, 1f, 0f);
    }

    static void vertex(Vector3 p, float u, float v)
    {
        // The coordinate must be set first, since Vertex3f stores the current one with the vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static byte toByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
