using System.Numerics;

namespace Brawl.Engine.Rendering.Backends;

/// <summary>The uniform values one camera pass shares between every mesh program.</summary>
internal struct PassUniforms
{
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public Vector3 ToLight;
    public Vector3 LightColor;
    public Vector3 SkyFill;
    public Vector3 GroundFill;
    public Vector3 ShadowColor;
    public Vector3 FogParams;
    public Vector3 FogColor;
}
