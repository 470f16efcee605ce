using Brawl.Engine.Core;

namespace Brawl.Engine.Rendering;

/// <summary>The scene's directional key light, shining along its transform's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new Color(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => GameObject.Runtime.Rendering.Register(this);

    protected override void OnDisable() => GameObject.Runtime.Rendering.Unregister(this);
}
