using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Game.Fighters;

/// <summary>
/// One fighter's name tag as the scene's <see cref="NameTagCrowd"/> sees it: the world-space
/// canvases that make it up (name, flag, kill count), shown or faded out together. The crowd
/// decides which tags show; the plate fades towards that in a fraction of a second.
/// </summary>
public class NameTagPlate : Behaviour
{
    /// <summary>How long a tag takes to fade fully in or out, in real seconds.</summary>
    public const float FadeTime = 0.15f;

    /// <summary>The canvases of the tag; each gets a group to fade it.</summary>
    public Canvas?[] parts = Array.Empty<Canvas?>();

    CanvasGroup?[] groups = Array.Empty<CanvasGroup?>();
    NameTagCrowd? crowd;
    float alpha = 1f;

    /// <summary>Whether the crowd wants this tag shown.</summary>
    public bool Wanted { get; set; } = true;

    /// <summary>How shown the tag is now, 0 … 1.</summary>
    public float Alpha => alpha;

    /// <summary>The point the tag floats over, for its distance from the camera.</summary>
    public Vector3 Anchor => Transform.Position;

    // The parts may be set after the plate is added, so their groups are made at the first fade.
    void ensureGroups()
    {
        if (groups.Length == parts.Length)
            return;
        groups = new CanvasGroup?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            Canvas? part = parts[i];
            if (part != null)
                groups[i] = part.GetComponent<CanvasGroup>() ?? part.GameObject.AddComponent<CanvasGroup>();
        }
    }

    protected override void OnEnable()
    {
        crowd = NameTagCrowd.Of();
        crowd.Add(this);
    }

    protected override void OnDisable()
    {
        if (crowd != null && !crowd.IsDestroyed)
            crowd.Remove(this);
        crowd = null;
    }

    /// <summary>
    /// The tag's rectangle on screen, the union of its shown parts; false when none of them is
    /// drawn (behind the camera, sunk below the floor).
    /// </summary>
    public bool ScreenBounds(Camera camera, out Rect bounds)
    {
        bounds = default;
        if (camera.WorldToScreenPoint(Anchor).Z <= 0f)
            return false;
        bool any = false;
        Vector2 min = default, max = default;
        foreach (Canvas? part in parts)
        {
            // Each part is a world-space canvas of its own.
            if (part == null || !part.IsActiveAndEnabled || !part.TryGetOwnScreenRect(out Rect r))
                continue;
            if (!any)
            {
                min = r.Min;
                max = r.Max;
                any = true;
            }
            else
            {
                min = Vector2.Min(min, r.Min);
                max = Vector2.Max(max, r.Max);
            }
        }
        if (!any)
            return false;
        bounds = Rect.FromMinMax(min, max);
        // Off the screen, or so near the lens that the canvases have faded it out: not drawn.
        RenderSystem? screen = Runtime.Current?.Rendering;
        if (screen != null && (bounds.XMax < 0f || bounds.YMax < 0f || bounds.X > screen.ScreenWidth || bounds.Y > screen.ScreenHeight))
            return false;
        Canvas? first = parts.Length > 0 ? parts[0] : null;
        if (first != null && first.NearFadeDistance > 0f && Vector3.Distance(camera.Transform.Position, Anchor) < 0.5f * first.NearFadeDistance)
            return false;
        return true;
    }

    /// <summary>Moves the fade one step towards <see cref="Wanted"/>.</summary>
    public void StepFade(float seconds)
    {
        float goal = Wanted ? 1f : 0f;
        if (alpha == goal)
            return;
        ensureGroups();
        float step = FadeTime <= 0f ? 1f : seconds / FadeTime;
        alpha = alpha < goal ? MathF.Min(goal, alpha + step) : MathF.Max(goal, alpha - step);
        foreach (CanvasGroup? group in groups)
        {
            if (group != null)
                group.Alpha = alpha;
        }
    }
}
