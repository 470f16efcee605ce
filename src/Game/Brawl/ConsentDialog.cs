using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.Tweening;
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
        GameObject.SetActive(true);
        if (dim != null)
        {
            Tween.Cancel(dim);
            dim.Alpha = 0f;
            Tween.Alpha(dim, 0.6f, 0.25f).SetRealTime();
        }
        if (panel != null)
        {
            Tween.Cancel(panel);
            panel.LocalScale = Vector3.Zero;
            Tween.Scale(panel, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetRealTime();
        }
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
        if (dim != null)
            Tween.Alpha(dim, 0f, 0.2f).SetRealTime();
        if (panel == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject self = GameObject;
        Tween.Scale(panel, Vector3.Zero, 0.25f).SetEase(Ease.InBack).SetRealTime().OnComplete(() => self.SetActive(false));
    }
}
