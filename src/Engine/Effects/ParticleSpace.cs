namespace Brawl.Engine.Effects;

/// <summary>Whether live particles move with the emitter (local) or stay where they were born (world, trails).</summary>
public enum ParticleSpace
{
    Local,
    World,
}
