using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;

namespace Brawl.Engine.Services;

/// <summary>
/// The break sound of a destructible prop, with its two volume knobs. The destruction facility plays
/// a breaking piece's sound at <see cref="VolumeFor"/> of the piece's size, so small chips tick and
/// big chunks crash; setting both knobs to 0 silences the prop.
/// </summary>
public sealed class DestructionSound : Component
{
    /// <summary>Overall volume of the prop's breaks, 0 … 1.</summary>
    public float BaseVolume { get; set; } = 1f;

    /// <summary>Loudness per world unit of piece size: a piece of 1 / <see cref="SizeVolume"/> units or more sounds at <see cref="BaseVolume"/>.</summary>
    public float SizeVolume { get; set; } = 0.2f;

    /// <summary>The volume, 0 … 1, of a breaking piece whose largest extent is <paramref name="size"/> world units.</summary>
    public float VolumeFor(float size) => Mathf.Clamp01(BaseVolume) * Mathf.Clamp01(SizeVolume * size);
}
