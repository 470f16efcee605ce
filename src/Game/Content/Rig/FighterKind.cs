namespace Brawl.Game.Content.Rig;

/// <summary>Who drives a fighter; it decides the names of the rig's body and labels.</summary>
public enum FighterKind
{
    /// <summary>The human player 1: body "Player1_", emoticon holder "Canvas".</summary>
    Player1,

    /// <summary>The second human player: body "Player2_", emoticon holder "Canvas".</summary>
    Player2,

    /// <summary>A computer fighter: body "enemy", emoticon holder "CanvasSmiley", kill label "Canvas"/"killCounter".</summary>
    Computer,
}
