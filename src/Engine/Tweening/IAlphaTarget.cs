namespace Brawl.Engine.Tweening;

/// <summary>Something whose opacity a tween can fade (canvas groups, images, texts).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
