using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>
/// The advertising service's data-consent dialog as the desktop game has it: it pops in over the
/// menu, says what adverts do with the player's data, and takes the player's answer, which the
/// advertising service keeps. It can always be dismissed without answering.
/// </summary>
public class ConsentDialog : Behaviour
{
    public const string AllowButtonName = "consentAllowButton";
    public const string DenyButtonName = "consentDenyButton";
    public const string CloseButtonName = "consentCloseButton";

    /// <summary>The dim layer's object: a tap beside the panel dismisses the dialog too.</summary>
    public const string DimName = "consentDim";

    /// <summary>The dialog's panel; hidden at scale 0.</summary>
    public Transform? panel;

    /// <summary>The dim layer behind the panel; a tap on it dismisses the dialog.</summary>
    public Image? dim;

    /// <summary>The line that tells the current choice.</summary>
    public Text? status;

    public bool IsShown { get; private set; }

    /// <summary>How many times the dialog was shown.</summary>
    public int ShowCount { get; private set; }

    static string describe(AdConsent consent) => consent switch
    {
        AdConsent.Personalised => "Now: adverts may be picked for you.",
        AdConsent.NonPersonalised => "Now: adverts never use your data.",
        _ => "Now: not chosen yet, so adverts never use your data.",
    };

    /// <summary>Shows the dialog with the current choice.</summary>
    public void Show()
    {
        ShowCount++;
        IsShown = true;
        if (status != null)
            status.Value = describe(Advertising.Consent);
        DialogPop.Open(GameObject, dim, 0.6f, panel);
    }

    /// <summary>The dialog's own buttons: allow, deny, or close without answering.</summary>
    public void OnClickButton(Button button)
    {
        switch (button.Name)
        {
            case AllowButtonName:
                Advertising.Consent = AdConsent.Personalised;
                Dismiss();
                break;
            case DenyButtonName:
                Advertising.Consent = AdConsent.NonPersonalised;
                Dismiss();
                break;
            case CloseButtonName:
            case DimName:
                Dismiss();
                break;
        }
    }

    /// <summary>Closes the dialog, leaving the choice as it is.</summary>
    public void Dismiss()
    {
        if (!IsShown)
            return;
        IsShown = false;
        DialogPop.Close(GameObject, dim, panel);
    }
}
