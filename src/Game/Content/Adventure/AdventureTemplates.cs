using Brawl.Engine.Core;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// The adventure's player 1: the common fighter whose right shin strikes like a fist, so a kick lands
/// through the same hit model, with a tagged point on its body for the guidance arrow.
/// </summary>
public static class AdventureTemplates
{
    static Template? player1;

    public static Template Player1 => player1 ??= new Template("Player1", root =>
    {
        FighterParts parts = FighterTemplates.BuildPlayer1(root);
        parts.Bone(FighterSkeleton.ShinR).AddComponent<Hand>();
        // The point level 5's guidance arrow hangs over.
        var guide = new GameObject("guidePoint") { Tag = wayPointArrowScript.PlayerTag };
        guide.Transform.SetParent(parts.Body.Transform, false);
    });
}
