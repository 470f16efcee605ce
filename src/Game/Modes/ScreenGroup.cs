using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Modes;

/// <summary>
/// A screen is a group of interface elements that pops in by tweening each element's scale to 1 and
/// out by tweening it to 0; nothing is created or destroyed. Screens run on real time by default, so
/// they work while the game is paused.
/// </summary>
public static class ScreenGroup
{
    /// <summary>Scales every element of <paramref name="group"/> to 1.</summary>
    public static void Show(Transform?[] group, float duration, Ease ease, bool realTime = true)
    {
        for (int i = 0; i < group.Length; i++)
            ScaleTo(group[i], Vector3.One, duration, ease, realTime);
    }

    /// <summary>Scales every element of <paramref name="group"/> to 0.</summary>
    public static void Hide(Transform?[] group, float duration, Ease ease, bool realTime = true)
    {
        for (int i = 0; i < group.Length; i++)
            ScaleTo(group[i], Vector3.Zero, duration, ease, realTime);
    }

    /// <summary>Sets every element's scale at once, without motion (a screen's state at scene start).</summary>
    public static void Set(Transform?[] group, float scale)
    {
        for (int i = 0; i < group.Length; i++)
        {
            if (group[i] is Transform t)
            {
                Tween.Cancel(t);
                t.LocalScale = new Vector3(scale);
            }
        }
    }

    /// <summary>Tweens one element's scale; a missing element is skipped.</summary>
    public static void ScaleTo(Transform? element, Vector3 to, float duration, Ease ease, bool realTime = true)
    {
        if (element == null)
            return;
        // A new tween on the same element wins over one still running, so a quick show-hide never fights.
        Tween.Cancel(element);
        Tween.Scale(element, to, duration).SetEase(ease).SetRealTime(realTime);
    }

    /// <summary>True when every element of the group is fully shown.</summary>
    public static bool IsShown(Transform?[] group)
    {
        for (int i = 0; i < group.Length; i++)
        {
            if (group[i] is Transform t && MathF.Abs(t.LocalScale.X) < 0.999f)
                return false;
        }
        return group.Length > 0;
    }
}
