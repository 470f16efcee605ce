using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.ArenaMode;

/// <summary>On every fight text: a short look, then a fade to nothing, and the text is gone.</summary>
public class arenaFightTexts : Behaviour
{
    /// <summary>The text's fading part.</summary>
    public CanvasGroup? group;

    protected override void Start()
    {
        group ??= GetComponentInChildren<CanvasGroup>();
        StartSequence(startAlpha());
    }

    /// <summary>Waits 0.3 s for the big word, 0.1 s for the others, then fades the text out over 0.7 s.</summary>
    public IEnumerator startAlpha()
    {
        yield return Wait.Seconds(Name.Contains("zbamm") ? 0.3f : 0.1f);
        if (group == null)
        {
            deactivateAlphaImage();
            yield break;
        }
        Tween.Alpha(group, 0f, 0.7f).SetEase(Ease.Linear).OnComplete(deactivateAlphaImage);
    }

    /// <summary>Removes the text.</summary>
    public void deactivateAlphaImage()
    {
        if (!GameObject.IsDestroyed)
            Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (group != null)
            Tween.Cancel(group);
        Tween.Cancel(Transform);
    }
}
