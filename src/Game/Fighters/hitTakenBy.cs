using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Game.Fighters;

/// <summary>A contact logger: writes which player fighter touched this object.</summary>
public class hitTakenBy : Behaviour
{
    const string hit_received_from = "HIT RECEIVED FROM = ";

    protected override void OnCollisionEnter(Collision collision)
    {
        string root = collision.Transform.Root.Name;
        if (root.Contains("Player", StringComparison.Ordinal))
            LogLines.Log(hit_received_from, root);
    }
}
