using Brawl.Engine.Core;

namespace Brawl.Game.Fighters.Props;

// The game's own name for the hook, kept as the animation events know it.
#pragma warning disable CS8981
/// <summary>Marks the hand a picked-up object is held in; it has no behaviour of its own.</summary>
public class hand : Behaviour
{
}
#pragma warning restore CS8981
