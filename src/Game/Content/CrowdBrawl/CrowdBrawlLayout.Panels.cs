/*
 * Builds the pause, options, tutorial and rating panels on the shared root transform, and the
 * loading cover on a canvas of its own. Each builder creates its elements, binds their buttons and
 * leaves references in the manager, the music controller or the dialog, which work the panels from
 * then on. Pause and options wait at scale zero, while the tutorial and the rating dialog wait
 * inactive; the loading cover is not hidden here. Within a builder, a backdrop is created before
 * its card so that it is drawn behind it.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Templates;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Content.CrowdBrawl;

public static partial class CrowdBrawlLayout
{
    // Pause -------------------------------------------------------------------------------

    static void buildPause(Transform root, BrawlmashMapManager manager)
    {
        // Starts fully transparent and sits beside the card, not inside it: as a child it would
        // shrink with the card instead of covering the screen.
        Image dim = fullScreen("pauseDim", root, PictureBook.White, new Color(0.04f, 0.03f, 0.12f, 0f));
        Image card = panel("pausePanel", root, Palette.PanelBlue, new Vector2(0f, 0f), new Vector2(640f, 620f));
        label("title", card.Transform, "PAUSED", 90f, Color.White, new Vector2(0f, 220f), new Vector2(560f, 120f)).OutlineWidth = 8f;
        button("pauseMenuCloseButton", card.Transform, manager, Palette.Green, new Vector2(0f, 70f), new Vector2(480f, 124f), "RESUME", PictureBook.Play, 58f);
        button("optionsButtonPause", card.Transform, manager, Palette.Blue, new Vector2(0f, -70f), new Vector2(480f, 124f), "OPTIONS", PictureBook.Gear, 58f);
        button("leaveButton", card.Transform, manager, Palette.Red, new Vector2(0f, -210f), new Vector2(480f, 124f), "LEAVE", PictureBook.Home, 58f);
        // One element is enough for this set, because the title and the three buttons are children
        // of the card and scale with it. The card stays active; scale zero alone keeps it out of
        // sight.
        manager.pauseMenuSet = group(card);
        DimFollower.Attach(dim, card.Transform, 0.55f);
    }

    // Options -----------------------------------------------------------------------------

    static void buildOptions(Transform root, BrawlmashMapManager manager, bgMusicController music)
    {
        Image dim = fullScreen("optionsDim", root, PictureBook.White, new Color(0.04f, 0.03f, 0.12f, 0f));
        // The card's centre is 10 units above the root's, which matters because some rows hang on
        // the root and one on the card. The smooth motion row at -110 on the card lands at -100 on
        // the root, 120 below the music row at 20, just as that one is 120 below the sound row at
        // 140.
        Image card = panel("optionsPanel", root, Palette.PanelDark, new Vector2(0f, 10f), new Vector2(760f, 680f));
        // Parented to the root, as are the two switch rows, the hint and the buttons below, so the
        // card's scale does not reach them and they must be listed in the group themselves.
        Text title = label("optionsTitle", root, "OPTIONS", 84f, Color.White, new Vector2(0f, 270f), new Vector2(600f, 110f));
        title.OutlineWidth = 8f;

        RectTransform soundRow = switchRow(root, manager, music, "soundRow", "SOUND", new Vector2(0f, 140f), "soundOnButton", "soundOffButton", PictureBook.Sound, PictureBook.SoundOff);
        RectTransform musicRow = switchRow(root, manager, music, "musicRow", "MUSIC", new Vector2(0f, 20f), "musicOnButton", "musicOffButton", PictureBook.Music, PictureBook.MusicOff);

        // Smooth motion rides on the card, so the group keeps its seven elements in their places.
        RectTransform smoothRow = UIFactory.CreateElement("smoothRow", card.Transform, new Vector2(0f, -110f), new Vector2(620f, 110f));
        label("caption", smoothRow.Transform, "SMOOTH MOTION", 46f, Color.White, new Vector2(-110f, 0f), new Vector2(400f, 70f), TextAnchor.MiddleLeft);
        Button smooth = button(BrawlmashMapManager.SmoothMotionButtonName, smoothRow.Transform, manager, Palette.Red, new Vector2(220f, 0f), new Vector2(180f, 100f), "OFF", null, 46f);
        // The manager gets the parts it needs to restyle the button: its face, its caption and a
        // colour for either state. The button is built as a red "OFF", so the starting look agrees
        // with the off colour.
        manager.smoothMotionImage = smooth.GetComponent<Image>();
        manager.smoothMotionText = smooth.GetComponentInChildren<Text>();
        manager.smoothMotionOnColour = Palette.Green;
        manager.smoothMotionOffColour = Palette.Red;
        label("note", card.Transform, "60 frames a second instead of 30", 28f, Palette.Cream, new Vector2(0f, -178f), new Vector2(620f, 40f));

        Text hint = label("optionsHint", root, "Move: drag the stick or W A S D / arrows", 30f, Palette.Cream, new Vector2(0f, -214f), new Vector2(660f, 44f));
        Button close = button("optionsCloseButton", root, manager, Palette.Red, new Vector2(360f, 330f), new Vector2(120f, 120f), null, PictureBook.Close);
        Button privacy = button("PrivacyPolicy", root, manager, Palette.Purple, new Vector2(0f, -280f), new Vector2(400f, 84f), "PRIVACY", PictureBook.Check, 40f);
        // Scale and active flag are separate switches. The button keeps its place in the group,
        // but growing the group back to full scale does not show it until something also activates
        // it.
        privacy.GameObject.SetActive(false);

        // The order is part of the contract: the card is index 0, the title 1, the rows 2 and 3,
        // the hint 4, close 5 and privacy 6. A new element put in between would shift the ones
        // after it.
        manager.optionsMenuSet = group(card, title, soundRow, musicRow, hint, close, privacy);
        // The dim is no element of the group; it fades with the panel's pop.
        DimFollower.Attach(dim, card.Transform, 0.55f);
    }

    /// <summary>
    /// Builds a caption with an on and an off button and hands the pair to the music controller.
    /// The row itself is returned unhidden, since the caller's group sets its scale.
    /// </summary>
    static RectTransform switchRow(Transform root, BrawlmashMapManager manager, bgMusicController music, string name, string caption,
        Vector2 at, string onName, string offName, Sprite onIcon, Sprite offIcon)
    {
        RectTransform row = UIFactory.CreateElement(name, root, at, new Vector2(560f, 120f));
        label("caption", row.Transform, caption, 56f, Color.White, new Vector2(-110f, 0f), new Vector2(300f, 80f), TextAnchor.MiddleLeft);
        // Both buttons take the same spot, so the pair reads as one switch as long as just one of
        // them is active.
        Button on = button(onName, row.Transform, manager, Palette.Green, new Vector2(190f, 0f), new Vector2(120f, 120f), null, onIcon);
        Button off = button(offName, row.Transform, manager, Palette.Red, new Vector2(190f, 0f), new Vector2(120f, 120f), null, offIcon);
        // The button helper has already bound both to the manager; this adds the music controller
        // as a second listener to the same click.
        on.OnClick += music.OnClickButton;
        off.OnClick += music.OnClickButton;
        off.GameObject.SetActive(false);
        // The prefix decides which pair of fields is filled: "soundOnButton" goes to the sound
        // fields, and any other name falls through to the music fields. A third kind of row would
        // therefore overwrite the music pair.
        if (onName.StartsWith("sound", StringComparison.Ordinal))
        {
            music.soundOnButton = on.GameObject;
            music.soundOffButton = off.GameObject;
        }
        else
        {
            music.musicOnButton = on.GameObject;
            music.musicOffButton = off.GameObject;
        }
        return row;
    }

    // Tutorial ----------------------------------------------------------------------------

    static void buildTutorial(Transform root, BrawlmashMapManager manager)
    {
        RectTransform overlay = UIFactory.CreateElement("tutorial", root, Vector2.Zero, Vector2.Zero);
        overlay.Stretch();
        CanvasGroup group = overlay.GameObject.AddComponent<CanvasGroup>();
        // Lets touches pass through the hints, so that the player can already use the stick while
        // they are on screen.
        group.BlocksRaycasts = false;

        // Apart, so they never overlap: the move hint low beside the stick it points at, the punch
        // hint higher up on the right, both clear of the player's fighter in the middle.
        Image move = panel("moveHint", overlay.Transform, Palette.Ink.WithAlpha(0.85f), new Vector2(FighterControls.JoystickSize + 400f, 150f), new Vector2(520f, 150f));
        // Moves the anchor to the bottom left corner, from which the offset then counts. With a
        // width of 520 centred at the stick's size plus 400, the panel's left edge stays 140 units
        // clear of the stick's size.
        anchored(move.RectTransform, Vector2.Zero);
        picture("arrow", move.Transform, PictureBook.ArrowLeft, new Vector2(-200f, 0f), 90f);
        label("text", move.Transform, "DRAG TO MOVE", 52f, Color.White, new Vector2(40f, 24f), new Vector2(400f, 64f));
        label("keys", move.Transform, "or W A S D", 36f, Palette.GoldLight, new Vector2(40f, -34f), new Vector2(400f, 50f));

        Image punch = panel("punchHint", overlay.Transform, Palette.Ink.WithAlpha(0.85f), new Vector2(-420f, 340f), new Vector2(760f, 150f));
        // Anchored to the bottom right: the centre is 420 units in and half the width is 380,
        // which leaves 40 units to the window's edge.
        anchored(punch.RectTransform, new Vector2(1f, 0f));
        picture("fist", punch.Transform, PictureBook.Fist, new Vector2(-310f, 0f), 96f);
        label("text", punch.Transform, "GET CLOSE TO PUNCH", 52f, Color.White, new Vector2(50f, 24f), new Vector2(620f, 64f));
        label("goal", punch.Transform, "Knock everyone off the edge!", 38f, Palette.GoldLight, new Vector2(50f, -34f), new Vector2(620f, 50f));

        // A glow on the stick that fades once, the first time the tutorial shows.
        RectTransform glowHolder = UIFactory.CreateElement("touchHint", overlay.Transform, new Vector2(FighterControls.JoystickSize * 0.5f + 90f, FighterControls.JoystickSize * 0.5f + 70f),
            new Vector2(FighterControls.JoystickSize * 1.3f, FighterControls.JoystickSize * 1.3f));
        anchored(glowHolder, Vector2.Zero);
        // A group of its own lets the glow fade without taking the two hint panels along.
        CanvasGroup glowGroup = glowHolder.GameObject.AddComponent<CanvasGroup>();
        // Full screen here means filling the parent, so the ring takes the holder's size, 1.3
        // times the stick.
        Image glow = fullScreen("glow", glowHolder.Transform, PictureBook.Ring, Palette.GoldLight.WithAlpha(0.9f));
        glow.RaycastTarget = false;
        var hint = glowHolder.GameObject.AddComponent<GameTouchControlTutorial>();
        hint.currentCanvas = glowGroup;
        hint.fadeTime = 2f;

        overlay.GameObject.SetActive(false);
        // The manager holds the group component, not the overlay's transform, so showing the
        // tutorial means activating its object as well as setting any fade.
        manager.tutorialCanvasGroup = group;
    }

    // Rating dialog ----------------------------------------------------------------------

    static void buildRateDialog(Transform root, BrawlmashMapManager manager)
    {
        RectTransform holder = UIFactory.CreateElement("rateMePopUp", root, Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // Added before the children are built, because the stars and both buttons subscribe to its
        // click handler.
        var dialog = holder.GameObject.AddComponent<RateGameDialog>();
        Image dim = fullScreen("dim", holder.Transform, PictureBook.White, new Color(0.04f, 0.03f, 0.12f, 0f));
        // The helper switches raycasts off; they go back on here so that the dim catches clicks
        // meant for the menu behind the dialog.
        dim.RaycastTarget = true;
        Image card = panel("ratePanel", holder.Transform, Palette.PanelBlue, new Vector2(0f, 20f), new Vector2(860f, 560f));
        dialog.title = label("title", card.Transform, "ENJOYING CROWD BRAWL?", 62f, Color.White, new Vector2(0f, 190f), new Vector2(780f, 90f));
        var stars = new Image[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // Counting from the middle star keeps the row centred: i = 0 to 4 gives x = -260,
            // -130, 0, 130 and 260, with 14 units between stars 116 wide. Made without the button
            // helper, a star needs both listeners added by hand below.
            Button star = UIFactory.CreateButton("star" + (i + 1), card.Transform, PictureBook.Star, Color.White, new Vector2((i - 2) * 130f, 60f), new Vector2(116f, 116f));
            star.OnClick += dialog.OnClickButton;
            star.OnClick += manager.OnClickButton;
            stars[i] = star.GetComponent<Image>()!;
        }
        dialog.stars = stars;
        dialog.message = label("message", card.Transform, "Click a star to rate", 40f, Palette.GoldLight, new Vector2(0f, -50f), new Vector2(760f, 56f));
        Button rate = button(RateGameDialog.RateButtonName, card.Transform, manager, Palette.Green, new Vector2(-180f, -170f), new Vector2(320f, 116f), "RATE", PictureBook.Star, 54f);
        Button later = button(RateGameDialog.LaterButtonName, card.Transform, manager, Palette.Blue, new Vector2(180f, -170f), new Vector2(320f, 116f), "LATER", null, 54f);
        rate.OnClick += dialog.OnClickButton;
        later.OnClick += dialog.OnClickButton;
        dialog.panel = card.Transform;
        dialog.dim = dim;
        // The dialog is hidden twice over, by the card's zero scale and by the inactive holder.
        // Both have to be undone to show it.
        card.Transform.LocalScale = Vector3.Zero;
        holder.GameObject.SetActive(false);
        manager.storeReview = dialog;
    }

    // Loading cover -----------------------------------------------------------------------

    static void buildLoadingCover(BrawlmashMapManager manager)
    {
        Canvas cover = UIFactory.CreateCanvas("LoadingCanvas", LoadingCanvasOrder);
        Transform root = cover.Transform;
        Image back = fullScreen("loadingBackground", root, BrawlPictures.Backdrop, Color.White);
        // Catches clicks while the cover is up, so they do not reach the interface underneath.
        back.RaycastTarget = true;
        Image shine = picture("shine", root, PictureBook.Shine, new Vector2(0f, 130f), 900f, new Color(1f, 0.95f, 0.6f, 0.35f));
        shine.GameObject.AddComponent<UiSpin>().DegreesPerSecond = -12f;
        Text title = label("title", root, "CROWD BRAWL", 150f, Palette.GoldLight, new Vector2(0f, 150f), new Vector2(1400f, 190f));
        title.OutlineWidth = 14f;
        title.OutlineColor = Palette.Ink;
        title.ShadowOffset = new Vector2(0f, -12f);
        label("subtitle", root, "Last one standing wins!", 52f, Color.White, new Vector2(0f, 20f), new Vector2(1200f, 70f));

        Image bar = UIFactory.CreateImage("loadingBar", root, PictureBook.Bar, Palette.Ink.WithAlpha(0.85f), new Vector2(0f, -200f), new Vector2(1000f, 64f));
        bar.RaycastTarget = false;
        // Leaves a rim of the bar visible around the fill: 8 units at either end and 7 above and
        // below.
        Image fill = UIFactory.CreateImage("loadingFill", bar.Transform, PictureBook.Bar, Palette.Gold, Vector2.Zero, new Vector2(984f, 50f));
        fill.RaycastTarget = false;
        // With the pivot on the left edge, scaling X makes the fill grow to the right instead of
        // from its middle. The position of -492, half the width of 984, puts that edge back where
        // it was; at a scale of 0.25 the fill runs from -492 to -246.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-492f, 0f);
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Text percent = label("loadingPercentageText", root, "%0", 56f, Color.White, new Vector2(0f, -290f), new Vector2(400f, 80f));

        // The X scale of this transform is the progress, from 0 for empty to 1 for full; Y must
        // stay at 1 to keep the bar's height.
        manager.loadingImageScale = fill.Transform;
        manager.loadingPercentageText = percent;
        // Listing the canvas object alone is enough, since the whole cover hangs beneath it and is
        // switched along with it.
        manager.loadingSceneObjects = new[] { cover.GameObject };
    }
}
