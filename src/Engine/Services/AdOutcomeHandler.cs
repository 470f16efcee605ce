namespace Brawl.Engine.Services;

/// <summary>
/// Receives the outcome of a shown advert: the name of the network that served it and the
/// placement it was shown for.
/// </summary>
public delegate void AdOutcomeHandler(string network, string location);
