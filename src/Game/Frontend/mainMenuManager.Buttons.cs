using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Modes;

namespace Brawl.Game.Frontend;

/// <summary>The menu's one button dispatch, the level buttons and the way out to the chosen scene.</summary>
public partial class mainMenuManager
{
    /// <summary>How long every button stays off after a press.</summary>
    public const float LockOutTime = 0.3f;

    /// <summary>Name of the level buttons' child that shows the level's number.</summary>
    public const string LevelNumberName = "number";

    /// <summary>Name of the level buttons' child that shows the padlock.</summary>
    public const string LevelLockName = "lock";

    /// <summary>Name of the level buttons' child that says the level is not in the game yet.</summary>
    public const string LevelSoonName = "soon";

    /// <summary>Name of the level buttons' child that says, under the padlock, what opens the level.</summary>
    public const string LevelHintName = "unlockHint";

    /// <summary>
    /// What opens a locked level button: the adventure's progress opens both modes' levels, the
    /// next one each time an adventure level is won, so level n waits on adventure level n − 1.
    /// </summary>
    public static string UnlockHintOf(int level, bool arena) =>
        level <= 1 ? "" : (arena ? "WIN ADVENTURE " : "WIN LEVEL ") + CountTexts.Of(level - 1);

    ButtonBinder? buttons;

    /// <summary>Every button of the scene, bound to <see cref="OnClickButton(Button)"/>, with the lock-out after each press.</summary>
    public ButtonBinder Buttons => buttons ??= new ButtonBinder(this, OnClickButton);

    /// <summary>The look a level button has before it is unlocked.</summary>
    public Sprite? lockedLevelSprite;

    public Color lockedLevelColour = new Color(0.55f, 0.58f, 0.66f, 1f);

    /// <summary>Each level button's colour once unlocked (taken from the scene when the menu starts).</summary>
    Color[] levelColours = Array.Empty<Color>();

    // Which level buttons the saved progress has unlocked.
    readonly bool[] levelUnlocked = new bool[LevelCount];

    bool leaving;

    public void OnClickButton(Button button) => OnClickButton(button.GameObject);

    /// <summary>A click, the action named by the button's object, then every button off for 0.3 s of real time.</summary>
    public void OnClickButton(GameObject button)
    {
        ButtonBinder.PlayClick(audio, clickSound);
        act(button.Name);
        activateButtons(LockOutTime);
    }

    /// <summary>Switches every button off now and on again after <paramref name="waitTime"/> seconds of real time.</summary>
    public void activateButtons(float waitTime) => Buttons.activateButtons(waitTime);

    void act(string name)
    {
        switch (name)
        {
            case "playButton":
                destroyMainMenu();
                spawnGameModeMenu();
                break;
            case "settingsButton":
                destroyMainMenu();
                spawnOptionsMainMenu();
                break;
            case "howtoPlayButton":
                destroyMainMenu();
                spawnHowToPlay();
                break;
            case "backButtonHowToPlay":
                destroyHowToPlay();
                spawnMainMenu();
                break;
            case "optionsCloseButton":
                spawnMainMenu();
                destroyOptionsMainMenu();
                break;
            case "adventureButton":
                isArenaSelected = false;
                isAdventureSelected = true;
                destroyGameModeMenu();
                isP2Selected = false;
                isP1Selected = true;
                playerCount = 1;
                player2Char?.SetActive(false);
                player1Char?.SetActive(true);
                camMoveScript?.camMoveStateCharSelect();
                break;
            case "arenaButton":
                isArenaSelected = true;
                isAdventureSelected = false;
                MenuManagerArena.resetArenaMatch();
                destroyGameModeMenu();
                spawnPlayerNumberMenu();
                break;
            case "crowdBrawlButton":
                leaveFor(SceneNames.CrowdBrawl);
                break;
            case "1playerButton":
                destroyPlayerNumberMenu();
                isP2Selected = false;
                isP1Selected = true;
                playerCount = 1;
                camMoveScript?.camMoveStateCharSelect();
                player2Char?.SetActive(false);
                player1Char?.SetActive(true);
                break;
            case "2playerButton":
                destroyPlayerNumberMenu();
                isP1Selected = false;
                isP2Selected = true;
                playerCount = 2;
                camMoveScript?.camMoveStateCharSelect();
                player1Char?.SetActive(true);
                player2Char?.SetActive(true);
                break;
            case "player1CharNextButton":
                player1CharMeshInt = player1CharMeshInt < MenuCharacterCount - 1 ? player1CharMeshInt + 1 : 0;
                showPlayer1();
                break;
            case "player1CharBackButton":
                player1CharMeshInt = player1CharMeshInt > 0 ? player1CharMeshInt - 1 : MenuCharacterCount - 1;
                showPlayer1();
                break;
            case "player2CharNextButton":
                player2CharMeshInt = player2CharMeshInt <= MenuCharacterCount - 2 ? player2CharMeshInt + 1 : 0;
                showPlayer2();
                break;
            case "player2CharBackButton":
                player2CharMeshInt = player2CharMeshInt > 0 ? player2CharMeshInt - 1 : MenuCharacterCount - 1;
                showPlayer2();
                break;
            case "nextButton":
                destroyPlayerSelectMenu();
                spawnLevelSelectMenu();
                break;
            case "backButton":
                back();
                break;
            case "moreGamesButton":
            case "modeEkraniMoreGames":
            case "moreGamesButtonLevelSelect":
                showComingSoon("MORE GAMES SOON!");
                break;
            default:
                if (levelNumberOf(name) is int level)
                    onLevelButton(level);
                break;
        }
    }

    void back()
    {
        switch (menuInt)
        {
            case 4:
                destroyLevelSelectMenu();
                spawnPlayerSelectMenu();
                menuInt = 3;
                break;
            case 3:
                destroyPlayerSelectMenu();
                if (isArenaSelected)
                {
                    spawnPlayerNumberMenu();
                    menuInt = 2;
                }
                else
                {
                    spawnGameModeMenu();
                    menuInt = 1;
                }
                camMoveScript?.camMoveStateDovusCPU();
                open(gameTitle);
                break;
            case 2:
                menuInt = 1;
                destroyPlayerNumberMenu();
                spawnGameModeMenu();
                break;
            case 1:
                menuInt = 0;
                destroyGameModeMenu();
                spawnMainMenu();
                break;
        }
    }

    static int? levelNumberOf(string name)
    {
        // "level1Button" … "level6Button"
        if (name.Length != 12 || !name.StartsWith("level", StringComparison.Ordinal) || !name.EndsWith("Button", StringComparison.Ordinal))
            return null;
        int n = name[5] - '0';
        return n >= 1 && n <= LevelCount ? n : null;
    }

    void showPlayer1()
    {
        if (p1CharMesh != null && charMeshes.Length > 0)
            p1CharMesh.sharedMesh = charMeshes[Math.Clamp(player1CharMeshInt, 0, charMeshes.Length - 1)];
        PrefKeys.Write(PrefKeys.Player1CharMeshInt, player1CharMeshInt);
        showCharacterNames();
    }

    void showPlayer2()
    {
        if (p2CharMesh != null && charMeshes.Length > 0)
            p2CharMesh.sharedMesh = charMeshes[Math.Clamp(player2CharMeshInt, 0, charMeshes.Length - 1)];
        PrefKeys.Write(PrefKeys.Player2CharMeshInt, player2CharMeshInt);
        showCharacterNames();
    }

    void showCharacterNames()
    {
        if (player1CharName != null && charMeshes.Length > 0)
            player1CharName.Value = charMeshes[Math.Clamp(player1CharMeshInt, 0, charMeshes.Length - 1)].Name.ToUpperInvariant();
        if (player2CharName != null && charMeshes.Length > 0)
            player2CharName.Value = charMeshes[Math.Clamp(player2CharMeshInt, 0, charMeshes.Length - 1)].Name.ToUpperInvariant();
    }

    // Levels ---------------------------------------------------------------------------------

    /// <summary>Unlocks level buttons 1 to <see cref="levelINTAdventure"/>: their numbered look, and pressable.</summary>
    public void unlockLevels()
    {
        for (int n = 1; n <= Math.Min(levelINTAdventure, LevelCount); n++)
        {
            GameObject? found = GameObject.Find("level" + CountTexts.Of(n) + "Button");
            if (found == null)
                continue;
            levelUnlocked[n - 1] = true;
            if (found.GetComponent<Image>() is Image image && n - 1 < levelNumberSprites.Length)
                image.Sprite = levelNumberSprites[n - 1];
            if (found.GetComponent<Button>() is Button b)
                Buttons.HoldOff(b, false);
        }
    }

    /// <summary>
    /// The level buttons as the chosen mode finds them: a level the progress has not reached is
    /// locked and cannot be pressed; a reached level whose scene the game does not have yet keeps
    /// the locked look, but a press says it is coming soon; the rest show their number.
    /// </summary>
    void showLevelLooks()
    {
        for (int i = 0; i < levelButtons.Length; i++)
        {
            Transform? t = levelButtons[i];
            if (t == null)
                continue;
            bool playable = levelUnlocked[i] && sceneOf(i + 1) is string scene && sceneExists(scene);
            if (t.GameObject.GetComponent<Image>() is Image image)
            {
                image.Sprite = playable && i < levelNumberSprites.Length ? levelNumberSprites[i] : lockedLevelSprite ?? image.Sprite;
                image.Color = playable && i < levelColours.Length ? levelColours[i] : lockedLevelColour;
            }
            t.Find(LevelNumberName)?.GameObject.SetActive(playable);
            t.Find(LevelLockName)?.GameObject.SetActive(!playable);
            t.Find(LevelSoonName)?.GameObject.SetActive(levelUnlocked[i] && !playable);
            if (t.Find(LevelHintName)?.GameObject.GetComponent<Text>() is Text hint)
            {
                hint.GameObject.SetActive(!levelUnlocked[i]);
                if (!levelUnlocked[i])
                    hint.Value = UnlockHintOf(i + 1, isArenaSelected);
            }
        }
    }

    void onLevelButton(int level)
    {
        if (leaving)
            return;
        if (sceneOf(level) is not string scene || !sceneExists(scene))
        {
            showComingSoon(isArenaSelected ? "ARENAS COMING SOON!" : "ADVENTURE COMING SOON!");
            return;
        }
        levelToLoadInt = level;
        alphaCompletedProceedLevelLoad();
    }

    /// <summary>The scene level <paramref name="level"/> of the chosen mode plays in; null when no mode or level fits.</summary>
    public static string? sceneOf(int level)
    {
        if (level < 1 || level > LevelCount)
            return null;
        if (isAdventureSelected)
            return level <= 4 ? SceneNames.Adventure1 : level == 5 ? SceneNames.Adventure2 : SceneNames.Adventure3;
        if (isArenaSelected)
            return SceneNames.Arena(level);
        return null;
    }

    static bool sceneExists(string scene) => Runtime.Current?.Scenes.IsRegistered(scene) ?? false;

    /// <summary>Fades to black over half a second of real time, then loads the chosen level's scene.</summary>
    public void alphaCompletedProceedLevelLoad()
    {
        if (isArenaSelected)
            arenaEnemyCharMesh = GameRandom.Range(0, MenuCharacterCount);
        leaving = true;
        if (alphaImage != null)
            alphaImage.Alpha = 0f;
        Fade.ToBlackThen(alphaImage, () =>
        {
            if (isAdventureSelected)
                loadLevelAdventure();
            else if (isArenaSelected)
                loadLevelArena();
        });
    }

    public void loadLevelAdventure()
    {
        if (sceneOf(levelToLoadInt) is string scene && sceneExists(scene))
            SceneManager.Load(scene);
    }

    public void loadLevelArena()
    {
        if (sceneOf(levelToLoadInt) is not string scene || !sceneExists(scene))
            return;
        MenuManagerArena.resetArenaMatch();
        SceneManager.Load(scene);
    }

    void leaveFor(string scene)
    {
        if (leaving || !sceneExists(scene))
            return;
        leaving = true;
        if (alphaImage != null)
            alphaImage.Alpha = 0f;
        Fade.ToBlackThen(alphaImage, () => SceneManager.Load(scene));
    }

    void rememberLevelColours()
    {
        levelColours = new Color[levelButtons.Length];
        for (int i = 0; i < levelButtons.Length; i++)
        {
            if (levelButtons[i]?.GameObject.GetComponent<Image>() is Image image)
                levelColours[i] = image.Color;
        }
    }
}
