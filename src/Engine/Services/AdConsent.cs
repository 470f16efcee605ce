namespace Brawl.Engine.Services;

/// <summary>What the player allowed the advertising service to do with their data.</summary>
public enum AdConsent
{
    /// <summary>Not asked yet: only adverts that use no personal data are shown.</summary>
    Unknown = 0,

    /// <summary>Adverts may be chosen from the player's data.</summary>
    Personalised = 1,

    /// <summary>Adverts must not use the player's data.</summary>
    NonPersonalised = 2,
}
