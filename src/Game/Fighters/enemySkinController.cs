using Brawl.Engine.Core;
using Brawl.Game.Content.Looks;

using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>Dresses a computer fighter in a random character, never the one the player has chosen.</summary>
public class enemySkinController : Behaviour
{
    /// <summary>Every character's look, in character order.</summary>
    public List<CharacterLook> charMeshes = new List<CharacterLook>();

    /// <summary>The looks drawn from: every character but the player's.</summary>
    public List<CharacterLook> charMeshList = new List<CharacterLook>();

    /// <summary>The fighter's look stand-in whose look is replaced.</summary>
    public CharacterSkin? enemyCharMesh;

    /// <summary>The index drawn in <see cref="charMeshList"/>.</summary>
    public int randomCharSkinPick;

    bool dressed;

    protected override void OnEnable()
    {
        if (dressed)
            return;
        dressed = true;
        charMeshList.Clear();
        for (int i = 0; i < charMeshes.Count; i++)
        {
            if (i != FightRules.PlayerCharacter)
                charMeshList.Add(charMeshes[i]);
        }
        if (charMeshList.Count == 0)
            return;
        randomCharSkinPick = GameRandom.Range(0, charMeshList.Count);
        if (enemyCharMesh != null)
            enemyCharMesh.sharedMesh = charMeshList[randomCharSkinPick];
    }
}
