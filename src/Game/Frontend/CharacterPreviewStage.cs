using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Game.Frontend;

/// <summary>
/// Stands the character previews over their own name tags. Alone, player 1's preview stands in
/// the middle of the character view; with two players the tags move apart and so do the
/// previews, each with its stand, so neither fighter stands in the other's tag. The move happens
/// when the player count changes, while the camera is still looking at the sparring ring.
/// </summary>
public class CharacterPreviewStage : Behaviour
{
    /// <summary>What stands on player 1's side: its preview and the carousel under it.</summary>
    public Transform?[] player1Side = System.Array.Empty<Transform?>();

    /// <summary>What stands on player 2's side: its preview and its stand.</summary>
    public Transform?[] player2Side = System.Array.Empty<Transform?>();

    /// <summary>Shown only in a two-player game: player 2's empty stand would stand beside player 1's preview.</summary>
    public GameObject?[] twoPlayerOnly = System.Array.Empty<GameObject?>();

    /// <summary>Player 1's x alone (the camera's x in the one-player view).</summary>
    public float onePlayerX = camMovements.OnePlayerX;

    /// <summary>How far either side of the middle the two previews stand in a two-player game.</summary>
    public float twoPlayerHalfGap = 1.3f;

    int placedFor = -1;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (mainMenuManager.playerCount != placedFor)
            Place();
    }

    /// <summary>Places both sides for the present player count.</summary>
    public void Place()
    {
        placedFor = mainMenuManager.playerCount;
        bool two = placedFor == 2;
        move(player1Side, two ? -twoPlayerHalfGap : onePlayerX);
        move(player2Side, two ? twoPlayerHalfGap : -onePlayerX);
        foreach (GameObject? go in twoPlayerOnly)
            go?.SetActive(two);
    }

    static void move(Transform?[] side, float x)
    {
        foreach (Transform? t in side)
        {
            if (t == null)
                continue;
            Vector3 p = t.Position;
            if (p.X != x)
                t.Position = new Vector3(x, p.Y, p.Z);
        }
    }
}
