using Brawl.Engine.Core;

namespace Brawl.Engine.Services;

/// <summary>
/// The running engine's advertising service: the network adverts come from and the player's data
/// consent. Each engine starts with a <see cref="SimulatedAdNetwork"/>; a host or a test may swap in
/// another network before the game asks for one.
/// </summary>
public static class Advertising
{
    /// <summary>The settings key under which the service keeps the player's consent (the game never touches it).</summary>
    public const string ConsentKey = "ads.consent";

    /// <summary>The current engine's network (each engine has its own); a simulated one is created on first use.</summary>
    public static IAdNetwork Network
    {
        get => Runtime.Require.AdNetwork ??= new SimulatedAdNetwork();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Runtime.Require.AdNetwork = value;
        }
    }

    /// <summary>The player's answer to the data-consent dialog, kept in the settings store.</summary>
    public static AdConsent Consent
    {
        get
        {
            int stored = Runtime.Require.Settings.GetInt(ConsentKey, (int)AdConsent.Unknown);
            return Enum.IsDefined((AdConsent)stored) ? (AdConsent)stored : AdConsent.Unknown;
        }
        set => Runtime.Require.Settings.SetInt(ConsentKey, (int)value);
    }
}
