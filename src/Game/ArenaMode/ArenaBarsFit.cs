using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.UI;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// Keeps the two fighters' bar groups along the top of the arena's screen apart in any window:
/// each group, anchored to its own top corner, shrinks towards that corner until it ends short of
/// the score board in the middle. In a wide window they keep their size; in a narrow one (4:3,
/// a window dragged thin) the opponent's bar and its label no longer slide under player 1's.
/// </summary>
public class ArenaBarsFit : Behaviour
{
    /// <summary>Player 1's group, anchored top left.</summary>
    public RectTransform? left;

    /// <summary>The opponent's group, anchored top right.</summary>
    public RectTransform? right;

    /// <summary>How far from its corner a group reaches at full size, in canvas units.</summary>
    public float reach = 800f;

    /// <summary>Half the width of the score board in the middle, plus the gap kept from it.</summary>
    public float middleHalf = 140f;

    Canvas? canvas;
    Vector2 leftAt;
    Vector2 rightAt;
    float laidOutFor = -1f;

    /// <summary>The size the groups are drawn at now (1 = as designed).</summary>
    public float Fit { get; private set; } = 1f;

    protected override void Start()
    {
        canvas = GetComponent<RectTransform>()?.Canvas;
        if (left != null)
            leftAt = left.AnchoredPosition;
        if (right != null)
            rightAt = right.AnchoredPosition;
        Refit();
    }

    protected override void LateUpdate() => Refit();

    /// <summary>Fits the groups to the canvas's present width; does nothing while the width is unchanged.</summary>
    public void Refit()
    {
        if (canvas == null)
            return;
        float width = canvas.RectTransform.Size.X;
        if (width == laidOutFor)
            return;
        laidOutFor = width;
        float room = width * 0.5f - middleHalf;
        Fit = reach <= 0f ? 1f : Math.Clamp(room / reach, 0.3f, 1f);
        place(left, leftAt);
        place(right, rightAt);
    }

    // Shrinking about the corner: the group's distance from its corner shrinks with it.
    void place(RectTransform? group, Vector2 designed)
    {
        if (group == null)
            return;
        group.AnchoredPosition = designed * Fit;
        group.Transform.LocalScale = new Vector3(Fit, Fit, 1f);
    }
}
