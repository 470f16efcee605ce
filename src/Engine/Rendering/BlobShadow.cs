using System.Numerics;

namespace Brawl.Engine.Rendering;

/// <summary>A soft dark disc on the ground: its centre, radius and opacity.</summary>
internal readonly record struct BlobShadow(Vector3 Centre, float Radius, float Opacity);
