using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// In a two-player game the arena camera follows this point instead of player 1: the midpoint of
/// the two fighters, drawn back towards the camera as they move apart, so the rig's fixed view
/// keeps both in the picture however far they stand from each other.
/// </summary>
public sealed class ArenaPairFocus : Behaviour
{
    /// <summary>Fighters closer than this need no extra distance.</summary>
    public const float CloseSeparation = 2f;

    /// <summary>Extra viewing distance per unit of separation beyond <see cref="CloseSeparation"/>.</summary>
    public const float BackOffPerUnit = 0.8f;

    /// <summary>In a one-player game the view stays centred on player 1, this far further back than the rig's own distance.</summary>
    public const float SoloBackOff = 4.5f;

    /// <summary>The least extra distance in a two-player game.</summary>
    public const float PairBackOff = 3f;

    public Transform? first;

    /// <summary>The second fighter framed; none in a one-player game.</summary>
    public Transform? second;

    public Transform? view;

    /// <summary>
    /// Points <paramref name="rig"/> at a new focus: between <paramref name="a"/> and
    /// <paramref name="b"/>, or on <paramref name="a"/> alone, further back.
    /// </summary>
    public static ArenaPairFocus Frame(camMovementArena rig, Transform a, Transform? b)
    {
        var focus = new GameObject("pairFocus").AddComponent<ArenaPairFocus>();
        focus.first = a;
        focus.second = b;
        focus.view = rig.cam?.Transform;
        focus.place();
        rig.target1 = focus.Transform;
        return focus;
    }

    protected override void Update() => place();

    void place()
    {
        if (first == null || first.GameObject.IsDestroyed)
            return;
        Vector3 a = first.Position;
        Vector3 mid = a;
        float backOff = SoloBackOff;
        if (second != null && !second.GameObject.IsDestroyed)
        {
            Vector3 b = second.Position;
            mid = (a + b) * 0.5f;
            Vector3 apart = a - b;
            apart.Y = 0f;
            backOff = PairBackOff + MathF.Max(0f, apart.Length() - CloseSeparation) * BackOffPerUnit;
        }
        Vector3 forward = view != null ? view.Forward : Vector3.UnitZ;
        Transform.Position = mid - forward * backOff;
    }
}
