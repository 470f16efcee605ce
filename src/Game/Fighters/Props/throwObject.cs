using Brawl.Engine.Core;

namespace Brawl.Game.Fighters.Props;

/// <summary>Hooks for a fighter's throw animation; the throw itself lives in the animation and its joints.</summary>
public class throwObject : Behaviour
{
    /// <summary>The throw starts (an animation event).</summary>
    public void throwObjectBegin()
    {
    }

    /// <summary>The weapon's whoosh (an animation event).</summary>
    public void callWeaponSounds()
    {
    }
}
