using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.Modes;

/// <summary>
/// The black cover between screens and scenes: fade to black, then do what comes next; and the fade
/// back in. Both run on real time, linear, so they work while the game is paused.
/// </summary>
public static class Fade
{
    /// <summary>How long the fade to black takes unless a screen says otherwise.</summary>
    public const float ToBlackTime = 0.5f;

    /// <summary>Shows <paramref name="cover"/>, tweens its alpha to 1, then runs <paramref name="then"/>. Without a cover, runs it at once.</summary>
    public static void ToBlackThen(Image? cover, Action then, float duration = ToBlackTime)
    {
        if (cover == null)
        {
            then();
            return;
        }
        Tween.Cancel(cover);
        cover.GameObject.SetActive(true);
        Tween.Alpha(cover, 1f, duration).SetRealTime().OnComplete(then);
    }

    /// <summary>Tweens the cover's alpha to 0; with <paramref name="hideAfter"/> the cover is switched off at the end.</summary>
    public static void In(Image? cover, float duration, bool hideAfter = false)
    {
        if (cover == null)
            return;
        Tween.Cancel(cover);
        TweenHandle fading = Tween.Alpha(cover, 0f, duration).SetRealTime();
        if (hideAfter)
            fading.OnComplete(() => cover.GameObject.SetActive(false));
    }

    /// <summary>Covers the screen at once (a scene that starts black and fades in).</summary>
    public static void CoverNow(Image? cover)
    {
        if (cover == null)
            return;
        Tween.Cancel(cover);
        cover.GameObject.SetActive(true);
        cover.Alpha = 1f;
    }
}
