using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>
/// A floating notice: rises and fades over a second, then removes itself. A notice kept for reuse
/// goes idle instead, and rises and fades again each time it is shown (activated) anew.
/// </summary>
public class insufficientGold : Behaviour
{
    RectTransform? rt;
    CanvasGroup? group;
    Action<float>? rise;
    Action? finish;
    bool shown;

    /// <summary>When the fade completes the notice is deactivated, to be shown again, rather than destroyed.</summary>
    public bool KeepForReuse { get; set; }

    // A copy is placed by whoever made it after it is built, so its first showing starts with the
    // first frame; a kept copy is placed before it is activated again.
    protected override void Start() => show();

    protected override void OnEnable()
    {
        if (shown)
            show();
    }

    void show()
    {
        shown = true;
        rt ??= GetComponent<RectTransform>();
        if (rt != null)
        {
            float toY = Name.Contains("Fist", StringComparison.Ordinal) ? 680f : 500f;
            Tween.Value(rt, rt.AnchoredPosition.Y, toY, 1f, rise ??= riseTo).SetEase(Ease.OutCubic).SetRealTime();
        }
        group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        Tween.Alpha(group, 0f, 1f).SetRealTime().OnComplete(finish ??= faded);
    }

    void riseTo(float y) => rt!.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);

    void faded()
    {
        if (KeepForReuse)
            GameObject.SetActive(false);
        else
            Destroy(GameObject);
    }
}
