using Brawl.Engine.Core;
using Brawl.Engine.Services;

namespace Brawl.Game.Brawl;

/// <summary>
/// Sits on the root of each arena set and knows the set's breakable props, so the arena change
/// can put every one of them back together before the set is shown or after it is hidden.
/// </summary>
public class LevelControllerDesmolish : Behaviour
{
    /// <summary>The set's breakable props, in the order they are reset.</summary>
    public Destructible[] destructibleObjects = System.Array.Empty<Destructible>();

    /// <summary>Resets each prop of <see cref="destructibleObjects"/> to intact, in array order; missing ones are skipped.</summary>
    public void resetObjectsFirst()
    {
        Destructible[] props = destructibleObjects;
        if (props == null)
            return;
        for (int i = 0; i < props.Length; i++)
        {
            Destructible prop = props[i];
            if (prop)
                prop.ResetToIntact();
        }
    }
}
