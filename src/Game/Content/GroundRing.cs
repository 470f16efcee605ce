using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;

namespace Brawl.Game.Content;

/// <summary>
/// The glowing ring under the player's feet: shown while its effect plays, breathing gently so
/// the player finds their own fighter in a crowd of sixteen at a glance.
/// </summary>
public sealed class GroundRing : Behaviour
{
    ParticleSystem? effect;
    GameObject? ring;
    Transform? ringTransform;
    float phase;

    /// <summary>Puts the ring effect on <paramref name="holder"/> ("playerCircleParticle").</summary>
    public static void Build(GameObject holder, Color colour)
    {
        var effect = holder.GetComponent<ParticleSystem>() ?? holder.AddComponent<ParticleSystem>();
        effect.StartColor = colour;
        effect.Play();
        var ring = new GameObject("ring");
        ring.Transform.SetParent(holder.Transform, false);
        ring.Transform.LocalScale = new Vector3(1.35f, 0.02f, 1.35f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Material = new Material(colour.WithAlpha(0.55f)) { Emission = colour * 0.6f, Unlit = true };
        var look = holder.AddComponent<GroundRing>();
        look.effect = effect;
        look.ring = ring;
        look.ringTransform = ring.Transform;
    }

    protected override void LateUpdate()
    {
        if (ring == null || effect == null || ringTransform == null)
            return;
        bool shown = effect.IsPlaying;
        if (ring.ActiveSelf != shown)
            ring.SetActive(shown);
        if (!shown)
            return;
        phase += Time.DeltaTime * 4f;
        float s = 1.35f + 0.08f * MathF.Sin(phase);
        ringTransform.LocalScale = new Vector3(s, 0.02f, s);
    }
}
