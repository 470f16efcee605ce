using System.Numerics;

namespace Brawl.Engine.Rendering;

/// <summary>The camera pose a world drawable is drawn for; billboards face <see cref="Right"/>/<see cref="Up"/>.</summary>
public readonly record struct RenderView(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up);
