using Brawl.Engine.Core;

namespace Brawl.Game.Fighters;

/// <summary>Lets an object remove itself, for the template's animation events.</summary>
public class enemyDestroyScript : Behaviour
{
    /// <summary>Destroys the object carrying this script at the end of the frame.</summary>
    public void destroy() => Destroy(GameObject);
}
