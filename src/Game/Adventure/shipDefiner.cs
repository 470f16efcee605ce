using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;

namespace Brawl.Game.Adventure;

/// <summary>Of the harbour's hidden ships, one is picked at random each time, turned to a random heading and shown.</summary>
public class shipDefiner : Behaviour
{
    public GameObject[] ships = Array.Empty<GameObject>();

    /// <summary>The ship shown this time; null before the harbour has been switched on.</summary>
    public GameObject? Chosen { get; private set; }

    protected override void OnEnable()
    {
        if (ships.Length == 0)
            return;
        GameObject ship = ships[GameRandom.Range(0, ships.Length)];
        ship.Transform.Rotation = Quaternion.Euler(0f, GameRandom.Range(-180, 181), 0f);
        ship.SetActive(true);
        Chosen = ship;
    }
}
