using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>A floating notice: rises and fades over a second, then removes itself.</summary>
public class insufficientGold : Behaviour
{
    protected override void Start()
    {
        RectTransform? rt = GetComponent<RectTransform>();
        if (rt != null)
        {
            float toY = Name.Contains("Fist", StringComparison.Ordinal) ? 680f : 500f;
            Vector2 from = rt.AnchoredPosition;
            Tween.Value(rt, from.Y, toY, 1f, y => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y)).SetEase(Ease.OutCubic).SetRealTime();
        }
        CanvasGroup group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        GameObject self = GameObject;
        Tween.Alpha(group, 0f, 1f).SetRealTime().OnComplete(() => Destroy(self));
    }
}
