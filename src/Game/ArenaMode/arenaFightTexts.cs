using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// On every fight text: a short look, then a fade to nothing, and the text is gone. While it
/// shows, the words stay on the free part of the screen: a text that would rise behind the score
/// board or the bars along the top is drawn just under them instead, still over its fighter.
/// </summary>
public class arenaFightTexts : Behaviour
{
    /// <summary>Room kept under the furniture at the top of the screen, as a share of the screen's height.</summary>
    public const float Margin = 0.01f;

    /// <summary>The text's fading part.</summary>
    public CanvasGroup? group;

    /// <summary>The interface along the top of the screen the words stay below (the score board, the bars).</summary>
    public RectTransform?[] keepBelow = Array.Empty<RectTransform?>();

    Canvas? canvas;
    Text? words;
    Action<float>? keepClearStep;

    /// <summary>
    /// <see cref="KeepClear"/> for a tween's every step, so a text still rising or swelling is kept
    /// clear where it is drawn, after the tween has moved it.
    /// </summary>
    public Action<float> KeepClearStep => keepClearStep ??= _ => KeepClear();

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

    // The camera may move once the text has stopped rising.
    protected override void LateUpdate() => KeepClear();

    /// <summary>
    /// Puts the words where the text stands, then, if their top would reach into the interface
    /// above them or off the top of the screen, moves them straight down the screen until it does not.
    /// </summary>
    public void KeepClear()
    {
        if (canvas == null)
        {
            canvas = GetComponentInChildren<Canvas>();
            words = canvas?.GetComponentInChildren<Text>();
            if (canvas == null)
                return;
        }
        Transform holder = canvas.Transform;
        holder.LocalPosition = Vector3.Zero;
        Camera? camera = canvas.WorldCamera ?? Camera.Main;
        if (camera == null || !canvas.TryGetOwnScreenRect(out Rect box))
            return;
        // The line of words, not the empty room of the box around it.
        float boxHeight = canvas.RectTransform.SizeDelta.Y;
        float line = words == null || boxHeight <= 0f ? box.Height : MathF.Min(box.Height, box.Height * words.FontSize / boxHeight);
        float top = box.Center.Y - 0.5f * line;
        float floor = 0f;
        float screenHeight = camera.PixelRect.W;
        foreach (RectTransform? piece in keepBelow)
        {
            if (piece == null || !piece.GameObject.ActiveInHierarchy)
                continue;
            Rect r = piece.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f || r.XMax <= box.X || r.X >= box.XMax)
                continue;
            floor = MathF.Max(floor, r.YMax + Margin * screenHeight);
        }
        float over = floor - top;
        if (over <= 0f)
            return;
        Vector3 at = camera.WorldToScreenPoint(holder.Position);
        holder.Position = camera.ScreenToWorldPoint(new Vector3(at.X, at.Y + over, at.Z));
    }

    protected override void OnDestroy()
    {
        if (group != null)
            Tween.Cancel(group);
        Tween.Cancel(Transform);
    }
}
