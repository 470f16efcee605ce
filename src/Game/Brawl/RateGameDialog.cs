using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>
/// The store-review request as the desktop game has it: an in-game "rate this game" dialog that
/// pops in over the menu, lets the player tap a star rating, and goes away on either button.
/// </summary>
public class RateGameDialog : Behaviour
{
    public const string RateButtonName = "rateGameButton";
    public const string LaterButtonName = "rateLaterButton";

    /// <summary>The dialog's panel; hidden at scale 0.</summary>
    public Transform? panel;

    /// <summary>The dim layer behind the panel.</summary>
    public Image? dim;

    /// <summary>The five stars, left to right; tapping one lights it and those before it.</summary>
    public Image[] stars = Array.Empty<Image>();

    /// <summary>The line under the stars; thanks the player once rated.</summary>
    public Text? message;

    public Text? title;

    /// <summary>How many times the request was shown.</summary>
    public int RequestCount { get; private set; }

    /// <summary>The stars the player gave, 0 if none.</summary>
    public int Rating { get; private set; }

    public bool IsShown { get; private set; }

    static readonly Color lit = new Color(1f, 0.82f, 0.2f, 1f);
    static readonly Color unlit = new Color(0.55f, 0.58f, 0.7f, 1f);

    /// <summary>Shows the rating request.</summary>
    public void RequestReview()
    {
        RequestCount++;
        IsShown = true;
        Rating = 0;
        lightStars(0);
        if (message != null)
            message.Value = "Click a star to rate";
        DialogPop.Open(GameObject, dim, 0.55f, panel);
    }

    /// <summary>The dialog's own buttons: a star, rate, or later.</summary>
    public void OnClickButton(Button button)
    {
        string name = button.Name;
        if (name.StartsWith("star", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out int star))
        {
            Rating = Math.Clamp(star, 1, stars.Length);
            lightStars(Rating);
            if (message != null)
                message.Value = Rating >= 4 ? "Thank you!" : "Thanks, we'll keep improving!";
            return;
        }
        if (name == RateButtonName || name == LaterButtonName)
            close();
    }

    void lightStars(int count)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] != null)
                stars[i].Color = i < count ? lit : unlit;
        }
    }

    /// <summary>Closes the request without a rating, as "later" does.</summary>
    public void Dismiss()
    {
        if (IsShown)
            close();
    }

    void close()
    {
        IsShown = false;
        DialogPop.Close(GameObject, dim, panel);
    }
}
