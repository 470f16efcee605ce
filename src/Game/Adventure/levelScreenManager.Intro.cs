using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Adventure;

/// <summary>
/// The intro of every level (the player's camera takes the screen, the black cover lifts) and the
/// tutorial of the first play of levels 1–4: pages of text advanced by a "next" button while the
/// camera shows the place, with the game frozen on levels 1, 3 and 4. Both end in the info box.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>How long a tutorial camera move takes.</summary>
    public const float TutorialCameraTime = 1.5f;

    public Transform? tutorialScreen;
    public Transform? tutorialNextButton;
    public Text? tutorialScreenText;

    public string level1TutorialText_1 = "";
    public string level1TutorialText_2 = "";
    public string level2TutorialText_1 = "";
    public string level2TutorialText_2 = "";
    public string level3TutorialText_1 = "";
    public string level4TutorialText_1 = "";
    public string level4TutorialText_2 = "";
    public string level4TutorialText_3 = "";

    /// <summary>The tutorial's page state.</summary>
    public int tutorialInt;

    /// <summary>
    /// Level 2's first page, the fists: from in front of the player and a little to its right,
    /// close. Where the camera stands from the head, in the player's own frame (x right, z ahead).
    /// </summary>
    public static readonly Vector3 Level2FistsShot = new Vector3(1.7f, -0.1f, 3.4f);

    /// <summary>Level 2's second page, the roof's edge: from high behind the player's right shoulder, over the roof towards its edge.</summary>
    public static readonly Vector3 Level2EdgeShot = new Vector3(8f, 3.5f, -9f);

    /// <summary>
    /// Level 4's second page, the cranes and their switches: from high over the yard's corner,
    /// across the line between the two rings, so both rings with their blue and red switches stand
    /// side by side above the text panel and the cranes rise behind them.
    /// </summary>
    public static readonly Vector3 Level4CranesShot = new Vector3(-247f, 21.5f, 169.5f);

    /// <summary>Where the second page's camera looks: down over the middle of the yard.</summary>
    public static readonly Vector3 Level4CranesShotRotation = new Vector3(22f, 134.5f, 0f);

    /// <summary>Level 4's third page, the count: a step aside and down, looking the same way, both rings and their boards still in view.</summary>
    public static readonly Vector3 Level4CagesShot = new Vector3(-248.6f, 19f, 166.4f);

    // Where each of those shots aims, from the head in the player's frame: low enough that the
    // player stands above the tutorial's text panel, which covers the lower middle of the screen.
    static readonly Vector3 level2_fists_aim = new Vector3(0f, -1.1f, 0f);
    static readonly Vector3 level2_edge_aim = new Vector3(4f, -2.5f, 6f);

    // The orbit's pose before level 2's tutorial took the camera, to glide back to at its end.
    float tutorialOrbitPitch, tutorialOrbitYaw;
    bool tutorialHoldsOrbit;

    Action? bringTutorial;
    Action? bringInfo;

    /// <summary>The player's camera takes the whole screen and the cover starts to lift; the rest follows in <see cref="alphaKaldir"/>.</summary>
    public void storyCompletedNextStep()
    {
        if (GameObject.Scene.Name.Contains("Adventure", StringComparison.Ordinal) && mainMenuManager.isP1Selected)
        {
            showPlayerCamera();
            if (Level != 1)
            {
                if (alphaImage != null)
                {
                    Tween.Cancel(alphaImage);
                    Tween.Alpha(alphaImage, 0f, 0.5f).SetRealTime().OnComplete(destroyAlphaBeginLevel);
                }
                Time.TimeScale = 1f;
            }
        }
        Invoke(alphaKaldir, 0.5f);
    }

    void showPlayerCamera()
    {
        if (player1Camera == null)
            return;
        player1Camera.SetActive(true);
        if (player1Camera.GetComponent<Camera>() is Camera camera)
            camera.Rect = new Vector4(0f, 0f, 1f, 1f);
    }

    /// <summary>Lifts the cover; then the tutorial on a first play of levels 1–4, else the info box.</summary>
    public void alphaKaldir()
    {
        Fade.In(alphaImage, 1f);
        int level = Level;
        bringInfo ??= bringInfoBox;
        if (level >= 1 && level <= 4)
        {
            Fade.In(alphaImage, 1f);
            if (PlayCounterOf(level) == 0)
            {
                hidePauseButton();
                bringTutorial ??= bringTutorialScreen_level1;
                Invoke(bringTutorial, 2f);
            }
            else
            {
                if (level == 2)
                    hidePauseButton();
                fadeInThenInfoBox();
            }
        }
        else
        {
            fadeInThenInfoBox();
        }
    }

    void fadeInThenInfoBox()
    {
        if (alphaImage == null)
        {
            bringInfoBox();
            return;
        }
        Tween.Cancel(alphaImage);
        Tween.Alpha(alphaImage, 0f, 1f).SetRealTime().OnComplete(bringInfo!);
    }

    /// <summary>The end of the intro fade on levels 2–6: the cover goes and the game runs.</summary>
    public void destroyAlphaBeginLevel()
    {
        alphaImage?.GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    void hidePauseButton()
    {
        if (pauseButton != null)
        {
            Tween.Cancel(pauseButton);
            pauseButton.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Opens the tutorial of the level: its first page, the freeze, and the saved mark that it has been shown.</summary>
    public void bringTutorialScreen_level1()
    {
        alphaImage?.GameObject.SetActive(false);
        switch (Level)
        {
            case 1:
                Time.TimeScale = 0f;
                levelPlayCounterLevel1 = 1;
                PrefKeys.Write(PrefKeys.LevelPlayCounterLevel1, 1);
                break;
            case 2:
                levelPlayCounterLevel2 = 1;
                PrefKeys.Write(PrefKeys.LevelPlayCounterLevel2, 1);
                setTutorialText(level2TutorialText_1);
                level2Shot(Level2FistsShot, level2_fists_aim);
                break;
            case 3:
                levelPlayCounterLevel3 = 1;
                PrefKeys.Write(PrefKeys.LevelPlayCounterLevel3, 1);
                Time.TimeScale = 0f;
                setTutorialText(level3TutorialText_1);
                popIn(tutorialScreen);
                popIn(tutorialNextButton);
                moveCamera(new Vector3(-22.13f, -3.06f, -159.65f));
                return;
            case 4:
                levelPlayCounterLevel4 = 1;
                PrefKeys.Write(PrefKeys.LevelPlayCounterLevel4, 1);
                Time.TimeScale = 0f;
                setTutorialText(level4TutorialText_1);
                break;
            default:
                bringInfoBox();
                return;
        }
        popIn(tutorialScreen);
        popIn(tutorialNextButton);
    }

    /// <summary>The tutorial's "next" button: the next page with its camera move, or the end of the tutorial.</summary>
    public void tutorialNextButtonVOID()
    {
        int level = Level;
        if (level < 1 || level > 4)
            return;
        if (tutorialInt == 2)
        {
            releaseTutorialCamera();
            Time.TimeScale = 1f;
            ScreenGroup.ScaleTo(tutorialScreen, Vector3.Zero, PopTime, Ease.OutBounce);
            ScreenGroup.ScaleTo(tutorialNextButton, Vector3.Zero, PopTime, Ease.OutBounce);
            bringInfoBox();
            tutorialInt = 3;
            return;
        }
        switch (level, tutorialInt)
        {
            case (1, 0):
                setTutorialText(level1TutorialText_1);
                moveCamera(new Vector3(133f, -3.1f, 29f));
                turnCamera(new Vector3(21.47f, 1.2f, 0.241f));
                tutorialInt = 1;
                break;
            case (1, 1):
                setTutorialText(level1TutorialText_2);
                moveCamera(new Vector3(145f, -3.1f, 40.6f));
                tutorialInt = 2;
                break;
            case (2, 0):
                setTutorialText(level2TutorialText_1);
                level2Shot(Level2FistsShot, level2_fists_aim);
                tutorialInt = 1;
                break;
            case (2, 1):
                setTutorialText(level2TutorialText_2);
                level2Shot(Level2EdgeShot, level2_edge_aim);
                tutorialInt = 2;
                break;
            case (4, 0):
                setTutorialText(level4TutorialText_2);
                moveCamera(Level4CranesShot);
                turnCamera(Level4CranesShotRotation);
                tutorialInt = 1;
                break;
            case (4, 1):
                setTutorialText(level4TutorialText_3);
                moveCamera(Level4CagesShot);
                tutorialInt = 2;
                break;
        }
    }

    // Level 2's game runs on under its tutorial, so the orbit would keep the camera behind the
    // player, aimed high over it at the far wall, with the player under the text panel. The
    // pages hold the orbit off and show the player, then the roof's edge, each from the player
    // where it stands.
    void level2Shot(Vector3 from, Vector3 aim)
    {
        if (player1Camera == null || p1HitController == null || p1HitController.IsDestroyed)
            return;
        if (p1CamScript != null && !tutorialHoldsOrbit)
        {
            tutorialHoldsOrbit = true;
            tutorialOrbitPitch = p1CamScript.rotX;
            tutorialOrbitYaw = p1CamScript.rotY;
            p1CamScript.Enabled = false;
        }
        Transform body = p1HitController.Transform;
        Vector3 head = p1HitController.head != null ? p1HitController.head.Position : body.Position + Vector3.UnitY;
        Quaternion facing = Quaternion.Euler(0f, body.Rotation.EulerAngles.Y, 0f);
        Vector3 at = head + Vector3.Transform(from, facing);
        Vector3 look = head + Vector3.Transform(aim, facing) - at;
        Tween.Cancel(player1Camera.Transform);
        moveCamera(at);
        turnCamera(Quaternion.LookRotation(look).EulerAngles);
    }

    // The orbit takes the camera back as it was before the tutorial, gliding from the last shot.
    void releaseTutorialCamera()
    {
        if (!tutorialHoldsOrbit || p1CamScript == null)
            return;
        tutorialHoldsOrbit = false;
        if (player1Camera != null)
            Tween.Cancel(player1Camera.Transform);
        p1CamScript.rotX = tutorialOrbitPitch;
        p1CamScript.rotY = tutorialOrbitYaw;
        p1CamScript.Enabled = true;
    }

    void setTutorialText(string text)
    {
        if (tutorialScreenText != null)
            tutorialScreenText.Value = text;
    }

    void moveCamera(Vector3 to)
    {
        if (player1Camera == null)
            return;
        Tween.Move(player1Camera.Transform, to, TutorialCameraTime).SetEase(Ease.InOutCubic).SetRealTime();
    }

    void turnCamera(Vector3 toEuler)
    {
        if (player1Camera == null)
            return;
        Tween.Rotate(player1Camera.Transform, toEuler, TutorialCameraTime).SetEase(Ease.InOutCubic).SetRealTime();
    }
}
