using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Adventure;

/// <summary>
/// An endless road scrolling past: five pieces laid end to end move towards −x; whenever the last
/// one has come as far as <see cref="creationPoint"/> a new random piece is laid behind it, and a
/// piece that has gone past x = −1000 is taken away. Pieces taken away are kept and laid again,
/// so the road builds nothing while it runs.
/// </summary>
public class LevelController : Behaviour
{
    /// <summary>Tag of every road piece.</summary>
    public const string PieceTag = "roadPref";

    /// <summary>A piece at or beyond this local x is taken away.</summary>
    public const float RemoveAt = -1000f;

    const float goal_x = -1200f;
    const float lane_y = -11.2f;
    const float lane_z = 33.57f;

    public Template[] level7RoadTemplates = Array.Empty<Template>();
    public float roadSpeed = 20f;
    public float creationGap = 100f;
    public float creationPoint = -300f;

    // The road in order, front first, and the pieces taken away, by template.
    readonly List<Transform> pieces = new List<Transform>(8);
    readonly List<int> pieceKinds = new List<int>(8);
    List<Transform>[] spare = Array.Empty<List<Transform>>();

    /// <summary>The pieces on the road, front first.</summary>
    public IReadOnlyList<Transform> Pieces => pieces;

    protected override void OnEnable()
    {
        if (level7RoadTemplates.Length == 0)
            return;
        if (spare.Length != level7RoadTemplates.Length)
        {
            spare = new List<Transform>[level7RoadTemplates.Length];
            for (int i = 0; i < spare.Length; i++)
                spare[i] = new List<Transform>(4);
        }
        if (pieces.Count == 0)
        {
            for (int k = 0; k < 5; k++)
                layPiece(k * creationGap - 700f);
        }
    }

    protected override void Update()
    {
        if (pieces.Count == 0)
            return;
        float step = roadSpeed * Time.DeltaTime;
        int last = pieces.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            Transform piece = pieces[i];
            Vector3 p = piece.LocalPosition;
            p.X = MathF.Max(goal_x, p.X - step);
            piece.LocalPosition = p;
            if (i == last && p.X <= creationPoint)
                layPiece(p.X + creationGap);
        }
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            if (pieces[i].LocalPosition.X <= RemoveAt)
                takeAway(i);
        }
    }

    void layPiece(float x)
    {
        int kind = GameRandom.Range(0, level7RoadTemplates.Length);
        Transform piece;
        List<Transform> kept = spare[kind];
        if (kept.Count > 0)
        {
            piece = kept[kept.Count - 1];
            kept.RemoveAt(kept.Count - 1);
            piece.GameObject.SetActive(true);
        }
        else
        {
            GameObject made = Instantiate(level7RoadTemplates[kind], Transform.Position, Transform.Rotation);
            made.Tag = PieceTag;
            piece = made.Transform;
            piece.SetParent(Transform, false);
        }
        piece.LocalRotation = Quaternion.Identity;
        piece.LocalPosition = new Vector3(x, lane_y, lane_z);
        pieces.Add(piece);
        pieceKinds.Add(kind);
    }

    void takeAway(int index)
    {
        Transform piece = pieces[index];
        int kind = pieceKinds[index];
        pieces.RemoveAt(index);
        pieceKinds.RemoveAt(index);
        piece.GameObject.SetActive(false);
        spare[kind].Add(piece);
    }
}
