using Brawl.Engine.Core;

namespace Brawl.Game.Content;

/// <summary>The effects a fighter template carries: sparks where a punch lands.</summary>
public static class FighterEffects
{
    public static IReadOnlyList<Template> HitSparks => Array.Empty<Template>();
}
