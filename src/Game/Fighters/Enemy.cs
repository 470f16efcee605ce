using Brawl.Engine.Core;

namespace Brawl.Game.Fighters;

/// <summary>One fighter of a crowd brain: its controller, its body and its place in the brain's formation.</summary>
public class Enemy
{
    /// <summary>The fighter's controller.</summary>
    public EnemyController? controller;

    /// <summary>The fighter's animated body.</summary>
    public Transform? tr;

    /// <summary>The fighter's slot in its ring; −1 for none.</summary>
    public int number = -1;

    /// <summary>The fighter stands in the inner ring, close to the opponent.</summary>
    public bool current;
}
