using Brawl.Engine.Core;

namespace Brawl.Engine.Rendering;

/// <summary>Draws a shared mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether a soft blob shadow is drawn on the ground under it.</summary>
    public bool CastShadow { get; set; }

    /// <summary>Radius of the blob shadow in world units; 0 sizes it from the mesh bounds.</summary>
    public float ShadowRadius { get; set; }

    /// <summary>
    /// Opacity of this renderer alone, on top of its material's (1 draws it as the material says, 0
    /// not at all). Below 1 it is drawn see-through after the solid meshes, without touching the
    /// shared material: what stands between a camera and what it follows can be faded this way.
    /// </summary>
    public float Fade { get; set; } = 1f;

    /// <summary>Place in the render system's list while registered, else -1.</summary>
    internal int RegistryIndex = -1;

    protected override void OnEnable() => GameObject.Runtime.Rendering.Register(this);

    protected override void OnDisable() => GameObject.Runtime.Rendering.Unregister(this);
}
