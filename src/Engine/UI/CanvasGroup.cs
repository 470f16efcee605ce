using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree of the interface at once.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    float alpha = 1f;

    /// <summary>Opacity multiplied into every graphic below, 0 … 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no button or slider below reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
