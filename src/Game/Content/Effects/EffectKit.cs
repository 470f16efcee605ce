using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Effects;

/// <summary>
/// The game's particle effects, each set up on a given object (its particle system, and child
/// systems where the effect has layers). One-shot effects play as soon as their object is active
/// and are finished (not alive) when their last particle is gone.
/// </summary>
public static class EffectKit
{
    static readonly Color[] firework_colours =
    {
        Color.FromHex("#FFD23F"), Color.FromHex("#FF4B55"), Color.FromHex("#3AA0FF"), Color.FromHex("#3AD07A"), Color.FromHex("#B36BFF"), Color.FromHex("#FF7AD9"),
    };

    static readonly Color[] confetti_colours =
    {
        Color.FromHex("#FFD23F"), Color.FromHex("#FF4B55"), Color.FromHex("#3AA0FF"), Color.FromHex("#3AD07A"), Color.FromHex("#B36BFF"), Color.FromHex("#FF8A2A"), Color.White,
    };

    /// <summary>Fire around a fist, trailing behind it as it swings; <paramref name="color"/> is the power level's.</summary>
    public static ParticleSystem FireFist(GameObject host, Color color)
    {
        ParticleSystem ps = add(host);
        ps.SimulationSpace = ParticleSpace.World;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RateOverTime = 60f;
        ps.RateOverDistance = 10f;
        // Flames start on the fist's surface (a mitten fist is about 0.3 across) and lick outwards.
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.16f;
        ps.EmitFromEdge = true;
        ps.StartLifetime = new MinMax(0.25f, 0.45f);
        ps.StartSpeed = new MinMax(0.4f, 1.1f);
        ps.StartSize = new MinMax(0.35f, 0.6f);
        ps.RotationSpeed = new MinMax(40f, 160f);
        ps.ConstantVelocity = new Vector3(0f, 1.4f, 0f);
        // Drawn over, not added: flames must read against a bright daytime sky too.
        ps.StartColor = Color.White;
        ps.ColorOverLifetime = new Gradient((0f, new Color(1f, 0.97f, 0.75f, 0.95f)), (0.3f, color), (1f, (color * 0.55f).WithAlpha(0f)));
        ps.SizeOverLifetime = ParticleCurve.Between(1f, 0.3f);
        // Soft-edged licks rather than flat discs, whatever single colour the flames are given.
        ps.Texture = ParticleTextures.SoftDot;
        ps.MaxParticles = 120;

        // A white-hot core, added over the flames, burning while they do.
        ParticleSystem core = add(child(host, "fireCore"));
        core.SimulationSpace = ParticleSpace.World;
        core.Loop = true;
        core.Duration = 1f;
        core.RateOverTime = 45f;
        core.RateOverDistance = 6f;
        core.Shape = ParticleShape.Sphere;
        core.ShapeRadius = 0.1f;
        core.StartLifetime = new MinMax(0.12f, 0.24f);
        core.StartSpeed = new MinMax(0.2f, 0.6f);
        core.StartSize = new MinMax(0.2f, 0.32f);
        core.ConstantVelocity = new Vector3(0f, 1f, 0f);
        core.StartColor = new Color(1f, 0.93f, 0.7f, 0.85f);
        core.SizeOverLifetime = ParticleCurve.Between(1f, 0.2f);
        core.Texture = ParticleTextures.SoftDot;
        core.Additive = true;
        core.MaxParticles = 40;
        core.EmissionEnabled = false;
        var sync = host.AddComponent<FistFireCore>();
        sync.flames = ps;
        sync.core = core;
        return ps;
    }

    /// <summary>Sparks and a flash where a punch lands; <paramref name="strength"/> 1 for a normal hit, more for heavier ones.</summary>
    public static ParticleSystem HitSparks(GameObject host, float strength = 1f)
    {
        ParticleSystem ps = oneShot(host, 0.6f);
        ps.Bursts.Add(new Burst(0f, (int)(14 * strength)));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.05f;
        ps.StartLifetime = new MinMax(0.18f, 0.38f);
        ps.StartSpeed = new MinMax(4f * strength, 9f * strength);
        ps.StartSize = new MinMax(0.07f, 0.13f);
        ps.GravityModifier = 1.2f;
        ps.Drag = 2.5f;
        ps.RenderMode = ParticleRenderMode.Stretched;
        ps.LengthScale = 2.5f;
        ps.SpeedScale = 0.04f;
        ps.Additive = true;
        ps.Texture = ParticleTextures.Spark;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.3f, Color.FromHex("#FFD23F")), (1f, Color.FromHex("#FF6A00").WithAlpha(0f)));

        ParticleSystem flash = oneShot(child(host, "flash"), 0.3f);
        flash.Bursts.Add(new Burst(0f, 1));
        flash.Shape = ParticleShape.Point;
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.14f;
        flash.StartSize = 1.1f * strength;
        flash.Additive = true;
        flash.ColorOverLifetime = Gradient.FadeOut(new Color(1f, 0.95f, 0.75f));
        flash.SizeOverLifetime = ParticleCurve.Between(0.6f, 1.3f);

        ParticleSystem stars = oneShot(child(host, "stars"), 0.8f);
        stars.Bursts.Add(new Burst(0f, (int)(4 * strength)));
        stars.Shape = ParticleShape.Hemisphere;
        stars.ShapeRadius = 0.1f;
        stars.StartSpeed = new MinMax(1.5f, 3f);
        stars.StartLifetime = new MinMax(0.4f, 0.6f);
        stars.StartSize = new MinMax(0.18f, 0.28f);
        stars.RotationSpeed = new MinMax(180f, 360f);
        stars.GravityModifier = 0.6f;
        stars.Texture = ParticleTextures.Star;
        stars.StartColor = Color.FromHex("#FFE27A");
        stars.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return ps;
    }

    /// <summary>A shock ring and a puff of dust rolling out along the ground (a fighter slamming down).</summary>
    public static ParticleSystem GroundWave(GameObject host)
    {
        ParticleSystem ring = oneShot(host, 0.7f);
        ring.Bursts.Add(new Burst(0f, 1));
        ring.Shape = ParticleShape.Point;
        ring.StartSpeed = 0f;
        ring.StartLifetime = 0.5f;
        ring.StartSize = 4.5f;
        ring.RenderMode = ParticleRenderMode.Horizontal;
        ring.Texture = ParticleTextures.Ring;
        ring.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0.9f)), (1f, Color.White.WithAlpha(0f)));
        ring.SizeOverLifetime = new ParticleCurve((0f, 0.1f), (0.5f, 0.75f), (1f, 1f));
        // One ring and one puff of dust per wave: pools sized to that, not to the default of hundreds.
        ring.MaxParticles = 2;

        ParticleSystem dust = oneShot(child(host, "dust"), 1f);
        dust.Bursts.Add(new Burst(0f, 18));
        dust.Shape = ParticleShape.Circle;
        dust.EmitFromEdge = true;
        dust.ShapeRadius = 0.4f;
        dust.StartSpeed = new MinMax(2.5f, 4.5f);
        dust.StartLifetime = new MinMax(0.5f, 0.8f);
        dust.StartSize = new MinMax(0.45f, 0.8f);
        dust.RotationSpeed = new MinMax(20f, 90f);
        dust.Drag = 3.5f;
        dust.ConstantVelocity = new Vector3(0f, 0.4f, 0f);
        dust.Texture = ParticleTextures.Puff;
        dust.StartColor = Color.FromHex("#E8DCC4");
        dust.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0.85f)), (1f, Color.White.WithAlpha(0f)));
        dust.SizeOverLifetime = ParticleCurve.Between(0.7f, 1.6f);
        dust.MaxParticles = 24;
        return ring;
    }

    /// <summary>Flames licking up a struck fighter, with smoke; loops until stopped.</summary>
    public static ParticleSystem Burn(GameObject host)
    {
        ParticleSystem fire = add(host);
        fire.SimulationSpace = ParticleSpace.World;
        fire.Duration = 1f;
        fire.RateOverTime = 40f;
        fire.Shape = ParticleShape.Cone;
        fire.ShapeRadius = 0.3f;
        fire.ShapeAngle = 12f;
        fire.StartSpeed = new MinMax(0.6f, 1.6f);
        fire.StartLifetime = new MinMax(0.35f, 0.7f);
        fire.StartSize = new MinMax(0.3f, 0.55f);
        fire.RotationSpeed = new MinMax(30f, 120f);
        fire.Additive = true;
        fire.ColorOverLifetime = new Gradient((0f, Color.FromHex("#FFF3B0")), (0.3f, Color.FromHex("#FF9A1F")), (0.7f, Color.FromHex("#E8361A")), (1f, Color.FromHex("#801000").WithAlpha(0f)));
        fire.SizeOverLifetime = ParticleCurve.Between(1f, 0.3f);
        fire.MaxParticles = 80;

        ParticleSystem smoke = add(child(host, "smoke"));
        smoke.SimulationSpace = ParticleSpace.World;
        smoke.Duration = 1f;
        smoke.RateOverTime = 8f;
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeRadius = 0.25f;
        smoke.ShapeAngle = 15f;
        smoke.StartSpeed = new MinMax(0.8f, 1.4f);
        smoke.StartLifetime = new MinMax(0.9f, 1.4f);
        smoke.StartSize = new MinMax(0.4f, 0.6f);
        smoke.RotationSpeed = new MinMax(10f, 50f);
        smoke.Texture = ParticleTextures.Puff;
        smoke.StartColor = Color.FromHex("#3A3640");
        smoke.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White.WithAlpha(0.5f)), (1f, Color.White.WithAlpha(0f)));
        smoke.SizeOverLifetime = ParticleCurve.Between(0.8f, 2f);
        smoke.MaxParticles = 30;
        return fire;
    }

    /// <summary>Fireworks blooming over the arena, one colour per bloom; loops until stopped.</summary>
    public static ParticleSystem Fireworks(GameObject host)
    {
        ParticleSystem ps = add(host);
        ps.SimulationSpace = ParticleSpace.World;
        ps.Duration = 0.9f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new Burst(0f, 80));
        ps.Bursts.Add(new Burst(0.45f, 60));
        ps.BurstSpread = new Vector3(7f, 2.5f, 4f);
        ps.Shape = ParticleShape.Sphere;
        ps.EmitFromEdge = true;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = new MinMax(5f, 7f);
        ps.StartLifetime = new MinMax(1.1f, 1.7f);
        ps.StartSize = new MinMax(0.4f, 0.6f);
        ps.GravityModifier = 0.3f;
        ps.Drag = 1.3f;
        ps.StartPalette = firework_colours;
        ps.PaletteByBurst = true;
        ps.RenderMode = ParticleRenderMode.Stretched;
        ps.LengthScale = 1.5f;
        ps.SpeedScale = 0.08f;
        ps.ColorOverLifetime = new Gradient((0f, new Color(2f, 2f, 2f)), (0.2f, Color.White), (0.75f, new Color(1f, 1f, 1f, 0.85f)), (1f, Color.White.WithAlpha(0f)));
        ps.SizeOverLifetime = ParticleCurve.Between(1f, 0.5f);
        ps.MaxParticles = 800;
        return ps;
    }

    /// <summary>A shower of confetti falling and fluttering from above the object.</summary>
    public static ParticleSystem Confetti(GameObject host)
    {
        ParticleSystem ps = oneShot(host, 5f);
        ps.SimulationSpace = ParticleSpace.World;
        ps.Bursts.Add(new Burst(0f, 90));
        ps.Bursts.Add(new Burst(0.3f, 60));
        ps.Shape = ParticleShape.Box;
        ps.ShapeBox = new Vector3(6f, 0.5f, 4f);
        ps.StartSpeed = new MinMax(0.5f, 2.5f);
        ps.StartLifetime = new MinMax(2.5f, 4f);
        ps.StartSize = new MinMax(0.1f, 0.18f);
        ps.StartRotation = new MinMax(0f, 360f);
        ps.RotationSpeed = new MinMax(200f, 600f);
        ps.GravityModifier = 0.22f;
        ps.Drag = 1.2f;
        ps.StartPalette = confetti_colours;
        ps.Texture = ParticleTextures.Square;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.MaxParticles = 300;
        return ps;
    }

    /// <summary>The ring under the player: a steady circle with rings pulsing out of it; loops until stopped.</summary>
    public static ParticleSystem PlayerRing(GameObject host, Color color)
    {
        ParticleSystem pulses = add(host);
        pulses.Duration = 1f;
        pulses.RateOverTime = 1.5f;
        pulses.Shape = ParticleShape.Point;
        pulses.StartSpeed = 0f;
        pulses.StartLifetime = 1.1f;
        pulses.StartSize = 1.3f;
        pulses.RenderMode = ParticleRenderMode.Horizontal;
        pulses.Texture = ParticleTextures.Ring;
        pulses.StartColor = color;
        pulses.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0.9f)), (1f, Color.White.WithAlpha(0f)));
        pulses.SizeOverLifetime = ParticleCurve.Between(1f, 1.9f);
        pulses.MaxParticles = 8;

        // The steady circle: one ring per cycle, each overlapping the next by a cross-fade, so it
        // never blinks and fades away within a second of being stopped.
        ParticleSystem steady = add(child(host, "steadyRing"));
        steady.Duration = 1f;
        steady.RateOverTime = 0f;
        steady.Bursts.Add(new Burst(0f, 1));
        steady.Shape = ParticleShape.Point;
        steady.StartSpeed = 0f;
        steady.StartLifetime = 1.1f;
        steady.StartSize = 1.3f;
        steady.RenderMode = ParticleRenderMode.Horizontal;
        steady.Texture = ParticleTextures.Ring;
        steady.StartColor = color;
        steady.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0f)), (0.09f, Color.White), (0.91f, Color.White), (1f, Color.White.WithAlpha(0f)));
        steady.MaxParticles = 2;
        return pulses;
    }

    static ParticleSystem add(GameObject host) => host.GetComponent<ParticleSystem>() ?? host.AddComponent<ParticleSystem>();

    static ParticleSystem oneShot(GameObject host, float duration)
    {
        ParticleSystem ps = add(host);
        ps.Loop = false;
        ps.Duration = duration;
        ps.RateOverTime = 0f;
        return ps;
    }

    static GameObject child(GameObject host, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(host.Transform, false);
        return go;
    }
}
