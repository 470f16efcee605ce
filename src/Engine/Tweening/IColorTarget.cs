using Brawl.Engine.Rendering;

namespace Brawl.Engine.Tweening;

/// <summary>Something whose colour a tween can change (images, texts, materials).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
