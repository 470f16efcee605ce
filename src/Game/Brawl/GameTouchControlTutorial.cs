using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>A controls hint that fades away once, when it first appears.</summary>
public class GameTouchControlTutorial : Behaviour
{
    /// <summary>The hint's canvas group.</summary>
    public CanvasGroup? currentCanvas;

    public float fadeTime = 1f;

    protected override void Start()
    {
        currentCanvas ??= GetComponent<CanvasGroup>();
        if (currentCanvas == null)
            return;
        currentCanvas.Alpha = 1f;
        Tween.Alpha(currentCanvas, 0f, fadeTime);
    }
}
